namespace HollowIsle.Platform.Engine;

/// <summary>Which kind of control the player used last; prompts name that device's buttons.</summary>
public enum InputDevice { KeyboardMouse, Gamepad }
