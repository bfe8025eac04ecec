using System.Numerics;
using System.Runtime.CompilerServices;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.weapons;

/// <summary>
/// The screen points of every companion marker placed so far this frame in a scene, of every kind:
/// the drones' frame and the buddies' line above the bottom controls meet at the bottom edge, so
/// each marker keeps clear of all placed before it, not only of its own kind's. The board empties
/// itself at the first look of each frame.
/// </summary>
internal sealed class MarkerBoard
{
    private static readonly ConditionalWeakTable<Scene, MarkerBoard> Boards = new();

    private long _frame = -1;
    private readonly List<Vector2> _points = new();

    /// <summary>This frame's placed points in <paramref name="c"/>'s scene, in screen pixels.</summary>
    public static List<Vector2> For(Component c)
    {
        var board = Boards.GetValue(c.Scene, static _ => new MarkerBoard());
        long frame = c.Time.FrameCount;
        if (board._frame != frame)
        {
            board._frame = frame;
            board._points.Clear();
        }
        return board._points;
    }
}
