using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.Powers;

/// <summary>
/// The desktop's way to the powers: each power key picks that power and fires it at once (the on-screen menu
/// and use control stay for the mouse). Also keeps the HUD's power line up to date: the selected power and
/// which toggles are on, rewritten only when that changes.
/// </summary>
public sealed class PowerControls : Component
{
    public static readonly string[] PowerNames = { "Nova Blast", "Shield", "Invisibility", "Teleport" };
    private static readonly InputAction[] Keys = { InputAction.Power1, InputAction.Power2, InputAction.Power3, InputAction.Power4 };

    public PowersManager? Powers;
    public Text? StateText;

    private int _shownPower = int.MinValue, _shownToggles = -1;

    protected override void Update()
    {
        if (Powers == null || Time.TimeScale <= 0) return;
        var input = Engine.Input;
        for (var i = 0; i < Keys.Length; i++)
            if (input.GetActionDown(Keys[i])) Powers.UsePower(i);
        ShowState();
    }

    private void ShowState()
    {
        var p = Powers!;
        var toggles = (p.shieldUsed == 1 ? 1 : 0) | (p.PlayerCharacter is { invisible: true } ? 2 : 0);
        if (StateText == null || (p.power == _shownPower && toggles == _shownToggles)) return;
        _shownPower = p.power;
        _shownToggles = toggles;
        var selected = p.power >= 0 && p.power < PowerNames.Length ? PowerNames[p.power] : "none";
        var on = toggles switch { 1 => "  ·  SHIELD ON", 2 => "  ·  INVISIBLE", _ => "" };
        StateText.Value = "Power: " + selected + on;
    }
}
