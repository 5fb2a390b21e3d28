namespace HollowIsle.Platform.Outside;

/// <summary>The type an analytics parameter is stored with.</summary>
public enum AnalyticsValueType { Text, Integer, Double }
