namespace HollowIsle.Game.Content.Levels;

/// <summary>The kind of place a level is, which picks the props its walls, trees and lamps are dressed as.</summary>
public enum LevelSetting { Shore, Woods, Town, Castle, Hospital, Graves }
