namespace HollowIsle.Game.Content.Props;

/// <summary>What fills a hole in a wall.</summary>
public enum OpeningKind { Door, Window, LitWindow, BrokenWindow }
