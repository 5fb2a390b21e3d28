namespace HollowIsle.Platform.Engine;

/// <summary>Which volume control of the mixer a sound obeys; interface sounds follow the effects volume.</summary>
public enum AudioGroup : byte { Effects, Music, Ui }
