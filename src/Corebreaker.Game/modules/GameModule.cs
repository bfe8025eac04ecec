using Corebreaker.Game.content;

namespace Corebreaker.Game.modules;

/// <summary>
/// A subsystem of the game as the scenes see it: the content tables it owns, the keys it stores
/// under fixed names, its texts, and the installer that builds its objects and panels under the
/// root object a scene gives it. A scene is a list of modules in build order
/// (<see cref="SceneModules"/>); the content loader reads the tables of every module of every list.
/// </summary>
public abstract class GameModule
{
    /// <summary>Short lower-case name; also the name of the module's text table ("&lt;name&gt;.texts.json").</summary>
    public abstract string Name { get; }

    /// <summary>The module's tables, new and unread; the loader reads and checks them.</summary>
    public virtual IEnumerable<ContentTable> Tables() => Array.Empty<ContentTable>();

    /// <summary>True when the module shows texts and so ships "&lt;name&gt;.texts.json".</summary>
    public virtual bool HasTexts => true;

    /// <summary>Keys the module stores under a fixed name ("coins", "INTROISDONE").</summary>
    public virtual IEnumerable<string> FixedKeys => Array.Empty<string>();

    /// <summary>Prefixes the module stores followed by a decimal index ("skin" + "3").</summary>
    public virtual IEnumerable<string> IndexedPrefixes => Array.Empty<string>();

    /// <summary>Builds the module's part of a scene into <paramref name="kit"/>, under <see cref="InstallKit.Root"/>.</summary>
    public abstract void Install(InstallKit kit);

    public override string ToString() => Name;
}
