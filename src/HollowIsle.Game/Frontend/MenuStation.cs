namespace HollowIsle.Game.Frontend;

/// <summary>The menu's four stations, in their order forward.</summary>
public enum MenuStation { Main, WeaponSelection, PowerSelection, LevelSelection }
