using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.modules;

/// <summary>
/// What a scene's installers build into: the scene, the checked content, the selected planet
/// and the root object to build under; the one managers object with get-or-create of the
/// scene-wide managers; the shared canvases by sorting layer; and typed hand-over of pieces
/// between installers and to tests. Installers build nothing at the scene's top level.
/// </summary>
public sealed class InstallKit
{
    /// <summary>Name of the object under the root that holds every scene-wide manager.</summary>
    public const string ManagersName = "Managers";

    private readonly Shared _shared;
    private readonly Dictionary<int, Canvas> _canvases = new();

    public InstallKit(Scene scene, GameContent content, PlanetRow planet, GameObject root)
        : this(scene, content, planet, root, new Shared(null))
    {
    }

    /// <summary>A kit for one root of a scene whose roots share <paramref name="shared"/>.</summary>
    internal InstallKit(Scene scene, GameContent content, PlanetRow planet, GameObject root, Shared shared)
    {
        Scene = scene;
        Content = content;
        Planet = planet;
        Root = root;
        _shared = shared;
    }

    /// <summary>
    /// What the kits of one scene share: the pieces, the modules installed so far and the managers
    /// object (given when the scene has several roots, else made under the first root that asks).
    /// </summary>
    internal sealed class Shared
    {
        public Shared(GameObject? managers) => Managers = managers;

        public readonly Dictionary<string, object> Pieces = new(StringComparer.Ordinal);
        public readonly List<GameModule> Installed = new();
        public GameObject? Managers;
    }

    public Scene Scene { get; }
    public GameContent Content { get; }

    /// <summary>The planet the scene opens on (the selected planet's parameters).</summary>
    public PlanetRow Planet { get; }

    /// <summary>The object everything of this scene's modules is built under.</summary>
    public GameObject Root { get; }

    /// <summary>True while the root is built to be shown later (the game under the map): nothing of it should start by itself.</summary>
    public bool StartsHidden { get; init; }

    /// <summary>The module installing now; its texts are found by their short ids.</summary>
    public GameModule? Module { get; internal set; }

    /// <summary>A new object under the root (or under <paramref name="parent"/>).</summary>
    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent ?? Root.Transform);

    /// <summary>The scene's manager of type <typeparamref name="T"/>, made on its own object under the managers object when there is none yet.</summary>
    public T Manager<T>(string name, string? tag = null) where T : Component, new()
    {
        var managers = _shared.Managers ??= Create(ManagersName);
        foreach (var child in managers.Transform.Children)
            if (child.GameObject.GetComponent<T>() is { } found) return found;
        var obj = Scene.CreateObject(name, managers.Transform);
        if (tag != null) obj.Tag = tag;
        return obj.AddComponent<T>();
    }

    /// <summary>The shared canvas drawn at <paramref name="sortingOrder"/> (higher on top), made under the root the first time.</summary>
    public Canvas Canvas(int sortingOrder, string name)
    {
        if (_canvases.TryGetValue(sortingOrder, out var canvas)) return canvas;
        var obj = Create(name);
        obj.AddComponent<RectTransform>();
        canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        _canvases[sortingOrder] = canvas;
        return canvas;
    }

    /// <summary>Hands <paramref name="value"/> on under <paramref name="piece"/>; a piece is put once.</summary>
    public void Put<T>(Piece<T> piece, T value) where T : class
    {
        if (!_shared.Pieces.TryAdd(piece.Name, value))
            throw new InvalidOperationException($"The piece {piece} was already put by an earlier installer.");
    }

    /// <summary>The piece an earlier installer put; its absence names the piece and the modules that ran.</summary>
    public T Get<T>(Piece<T> piece) where T : class =>
        TryGet(piece) ?? throw new InvalidOperationException(
            $"No installer put {piece}; the modules so far: {string.Join(", ", Installed)}.");

    public T? TryGet<T>(Piece<T> piece) where T : class => _shared.Pieces.TryGetValue(piece.Name, out var v) ? (T)v : null;

    /// <summary>The modules installed so far, in order.</summary>
    public List<GameModule> Installed => _shared.Installed;

    /// <summary>The current module's text <paramref name="id"/>, or another module's as "module.id", in the game's language.</summary>
    public string Text(string id) => Content.Texts.Get(id.Contains('.') || Module == null ? id : Module.Name + "." + id);
}
