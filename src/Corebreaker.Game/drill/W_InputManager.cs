using Corebreaker.Platform.Core;

namespace Corebreaker.Game.drill;

/// <summary>
/// The input state the drill reads: once per frame tick it copies each wired button's held state
/// into its flag. A button counts only in the slot of its own key, so a misplaced button cannot
/// drive the wrong action; a slot whose button does not match keeps its last value.
/// </summary>
public sealed class W_InputManager : Component
{
    [ThreadStatic] private static W_InputManager? _instance;

    /// <summary>The input state of the running game (one per engine thread, so parallel tests keep their own).</summary>
    public static W_InputManager? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    /// <summary>R throws grenades; <see cref="Restart"/> starts the planet again (each while held).</summary>
    public bool Space, W, A, S, D, Shift, Esc, R, Restart;

    public W_Button? Btn_Space, Btn_W, Btn_A, Btn_S, Btn_D, Btn_Shift, Btn_R, Btn_Restart;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        Copy(Btn_Space, W_Button.KeyCode.Space, ref Space);
        Copy(Btn_W, W_Button.KeyCode.W, ref W);
        Copy(Btn_A, W_Button.KeyCode.A, ref A);
        Copy(Btn_S, W_Button.KeyCode.S, ref S);
        Copy(Btn_D, W_Button.KeyCode.D, ref D);
        Copy(Btn_Shift, W_Button.KeyCode.Shift, ref Shift);
        Copy(Btn_R, W_Button.KeyCode.R, ref R);
        Copy(Btn_Restart, W_Button.KeyCode.Restart, ref Restart);
    }

    private static void Copy(W_Button? button, W_Button.KeyCode slot, ref bool flag)
    {
        if (button != null && button.Type == slot) flag = button.Held;
    }
}
