using System.Numerics;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Game.weapons;

/// <summary>
/// An equipped pet flying along with the drill for the run, in a row beneath it, in its own
/// picture, with its name and level above it and the two bars of its foods below. At launch it brings its buddies along.
/// Split by concern: the flight and label here, the buddies beside.
/// </summary>
public sealed partial class petfly : Component
{
    /// <summary>
    /// Distance of the pets' row below the drill, as the screen shows it. Above the drill the row
    /// sat where the top of the HUD comes down (the milestone banner, the layer's bar), which hid
    /// the pets and their labels; below it, over the planet, there is nothing of the HUD until the
    /// fuel gauge at the bottom, and the drill's own head still shows between them and it.
    /// </summary>
    public const float RowBelow = 2.2f;

    /// <summary>Distance between two pets of the row.</summary>
    public const float Spacing = 1.7f;

    /// <summary>The drill it follows.</summary>
    public GameObject? drillpos;

    /// <summary>The pet it shows.</summary>
    public PetData? pett;

    /// <summary>Shows the pet's name and level.</summary>
    public WorldText? nameT;

    /// <summary>The two food bars, scaled along x from 0 to 1.</summary>
    public GameObject? level1, level2;

    /// <summary>Smoothing time of the follow.</summary>
    public float smoothTime = 0.5f;

    /// <summary>The follow's velocity, carried from step to step.</summary>
    public Vector3 velocity;

    /// <summary>The pet's picture, a child of the template.</summary>
    public SpriteRenderer? picture;

    /// <summary>The label and the bars, kept upright on the screen whatever the pet's turn.</summary>
    public GameObject? labels;

    /// <summary>
    /// This pet's place in the row and the row's length, set by the drill. Every pet follows the
    /// same drill; in one place their pictures and labels would lie on top of each other.
    /// </summary>
    public int place, of = 1;

    [NoCopy] private float _shownLevel = float.NaN;
    [NoCopy] private Drill? _drill;

    protected override void Start()
    {
        if (pett?.icon != null && picture != null) picture.Sprite = pett.icon;
        ReleaseBuddies();
    }

    protected override void FixedUpdate()
    {
        if (!drillpos.IsAlive() || pett == null) return;
        Label();
        Scale(level1, BarFill(pett.resource1, pett.Need1()));
        Scale(level2, BarFill(pett.resource2, pett.Need2()));
        Follow();
    }

    /// <summary>The pet's shown name and its level in brackets, made again only when the level changes.</summary>
    public static string LabelText(PetData pet) =>
        (pet.shownname.Length > 0 ? pet.shownname : pet.name) + " [" + NumberText.Plain(pet.level) + "]";

    /// <summary>
    /// How full a food bar is: the food gathered over the level's need, full once the need is met.
    /// A need of 0 (every food at level 1) shows empty until any food comes, then full.
    /// </summary>
    public static float BarFill(float have, float need)
    {
        if (!(need > 0)) return have > 0 ? 1f : 0f;
        return Math.Clamp(have / need, 0f, 1f);
    }

    private void Label()
    {
        if (nameT == null || pett!.level.Equals(_shownLevel)) return;
        _shownLevel = pett.level;
        nameT.Text = LabelText(pett);
    }

    private static void Scale(GameObject? bar, float x)
    {
        if (bar != null) bar.Transform.LocalScale = new Vector3(x, 1, 1);
    }

    /// <summary>
    /// Toward its place in the row below the drill by critically damped smoothing, turned as the
    /// drill and a quarter more; the label and bars stay upright on the screen.
    /// </summary>
    private void Follow()
    {
        var screen = Screen();
        var up = Vector3.Transform(Vector3.UnitY, screen);
        var right = Vector3.Transform(Vector3.UnitX, screen);
        float side = (place - (of - 1) / 2f) * Spacing;
        var target = drillpos!.Transform.Position - up * RowBelow + right * side;
        Transform.Position = Mathf.SmoothDamp(Transform.Position, target, ref velocity, smoothTime, Time.DeltaTime);
        Transform.Rotation = drillpos.Transform.Rotation * Angles.AboutZ(90);
        if (labels != null) labels.Transform.Rotation = screen;
    }

    /// <summary>The main camera's turn, which the drill's camera keeps with the planet below.</summary>
    private Quaternion Screen()
    {
        if (_drill == null || _drill.GameObject != drillpos) _drill = drillpos!.GetComponent<Drill>();
        var cam = _drill?.cam;
        return cam != null ? cam.Transform.Rotation : Quaternion.Identity;
    }
}
