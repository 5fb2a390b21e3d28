namespace HollowIsle.Platform.Engine;

/// <summary>What the player can do; each action has one binding that players can change.</summary>
public enum InputAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight,
    Fire, Aim, Reload, Jump, Crouch, Run, Use, Interact, Crawl, Throw, Torch, Pause,
    NextWeapon, PreviousWeapon, Weapon1, Weapon2, Weapon3, Weapon4,
    Power1, Power2, Power3, Power4,
    Vision, Record, DevComplete,
}
