using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The player's controls for this frame: the action map's keys merged with the on-screen controls, which
/// call the operations below by name. Runs before the player's other components, which read the result.
/// A press from a control counts in the next frame step if this one has already run.
/// </summary>
[ExecutionOrder(-100)]
public sealed class PlayerControls : Component
{
    private bool _fireTap, _fireHeld, _reload, _jump, _crouchHeld, _use, _torch, _throw;
    private int _step, _slot = -1;

    public Vector2 Move { get; private set; }
    public Vector2 Look { get; private set; }
    public bool FireHeld { get; private set; }
    public bool FirePressed { get; private set; }
    public bool AimHeld { get; private set; }
    public bool ReloadPressed { get; private set; }
    public bool JumpPressed { get; private set; }
    public bool CrouchHeld { get; private set; }
    public bool RunHeld { get; private set; }
    public bool UsePressed { get; private set; }
    public bool TorchPressed { get; private set; }
    public bool ThrowPressed { get; private set; }
    /// <summary>+1 next weapon, -1 previous, 0 none.</summary>
    public int WeaponStep { get; private set; }
    /// <summary>The weapon slot asked for by number this frame, or -1.</summary>
    public int WeaponSlot { get; private set; } = -1;

    /// <summary>The interact control was pressed (the game decides what it acts on).</summary>
    public event Action? InteractPressed;

    protected internal override void Update()
    {
        var input = Engine.Input;
        Move = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        Look = input.Look;
        var fireKey = input.GetAction(InputAction.Fire);
        FirePressed = input.GetActionDown(InputAction.Fire) || _fireTap || (_fireHeld && !FireHeld);
        FireHeld = fireKey || _fireHeld || _fireTap;
        AimHeld = input.GetAction(InputAction.Aim);
        ReloadPressed = input.GetActionDown(InputAction.Reload) || _reload;
        JumpPressed = input.GetActionDown(InputAction.Jump) || _jump;
        CrouchHeld = input.GetAction(InputAction.Crouch) || _crouchHeld;
        RunHeld = input.GetAction(InputAction.Run);
        UsePressed = input.GetActionDown(InputAction.Use) || _use;
        TorchPressed = input.GetActionDown(InputAction.Torch) || _torch;
        ThrowPressed = input.GetActionDown(InputAction.Throw) || _throw;

        var step = _step;
        if (input.GetActionDown(InputAction.NextWeapon)) step++;
        if (input.GetActionDown(InputAction.PreviousWeapon)) step--;
        WeaponStep = Math.Sign(step);
        var slot = _slot;
        if (input.GetActionDown(InputAction.Weapon1)) slot = 0;
        else if (input.GetActionDown(InputAction.Weapon2)) slot = 1;
        else if (input.GetActionDown(InputAction.Weapon3)) slot = 2;
        else if (input.GetActionDown(InputAction.Weapon4)) slot = 3;
        WeaponSlot = slot;

        if (input.GetActionDown(InputAction.Interact)) InteractPressed?.Invoke();
        _fireTap = _reload = _jump = _use = _torch = _throw = false;
        _step = 0;
        _slot = -1;
    }

    /// <summary>One shot (a tap of the fire control).</summary>
    public void Fire() => _fireTap = true;
    /// <summary>Fire control pressed and held (automatic weapons keep firing).</summary>
    public void FireDown() => _fireHeld = true;
    public void FireUp() => _fireHeld = false;
    public void Reload() => _reload = true;
    public void Jump() => _jump = true;
    public void CrouchDown() => _crouchHeld = true;
    public void CrouchUp() => _crouchHeld = false;
    public void Use() => _use = true;
    public void Torch() => _torch = true;
    public void Throw() => _throw = true;
    public void NextWeapon() => _step++;
    public void PreviousWeapon() => _step--;
    public void SelectWeapon(int slot) => _slot = slot;
    public void Interact() => InteractPressed?.Invoke();

    /// <summary>Lets go of every held on-screen control (the player died, the level ended).</summary>
    public void ReleaseAll() { _fireHeld = false; _crouchHeld = false; }
}
