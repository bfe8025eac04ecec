using System.Numerics;
using System.Runtime.CompilerServices;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The screen points of every companion marker placed so far this frame in a scene, of every kind:
/// the drones' frame and the buddies' line above the bottom controls meet at the bottom edge, so
/// each marker keeps clear of all placed before it, not only of its own kind's, and of the cards of
/// the interface marked <see cref="ClearOfMarkers"/>. The board empties itself at the first look of
/// each frame.
/// </summary>
internal sealed class MarkerBoard
{
    private static readonly ConditionalWeakTable<Scene, MarkerBoard> Boards = new();

    private long _frame = -1;
    private readonly List<Vector2> _points = new();
    private readonly List<UiRect> _blocked = new();

    /// <summary>This frame's placed points in <paramref name="c"/>'s scene, in screen pixels.</summary>
    public static List<Vector2> For(Component c) => Board(c)._points;

    /// <summary>This frame's cards in <paramref name="c"/>'s scene that no marker may sit on, in screen pixels.</summary>
    public static IReadOnlyList<UiRect> Blocked(Component c) => Board(c)._blocked;

    private static MarkerBoard Board(Component c)
    {
        var board = Boards.GetValue(c.Scene, static _ => new MarkerBoard());
        long frame = c.Time.FrameCount;
        if (board._frame != frame)
        {
            board._frame = frame;
            board._points.Clear();
            board._blocked.Clear();
            ClearOfMarkers.Collect(c.Scene, board._blocked);
        }
        return board;
    }
}
