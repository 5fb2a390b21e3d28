namespace HollowIsle.Platform.Engine;

/// <summary>The look a button shows.</summary>
public enum ButtonState { Normal, Highlighted, Pressed, Disabled }
