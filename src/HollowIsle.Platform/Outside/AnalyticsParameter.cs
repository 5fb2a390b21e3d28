using System.Globalization;

namespace HollowIsle.Platform.Outside;

/// <summary>One named, typed parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValueType Type, string? TextValue, long IntegerValue, double DoubleValue)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, AnalyticsValueType.Text, value, 0, 0);
    public static AnalyticsParameter Integer(string name, long value) => new(name, AnalyticsValueType.Integer, null, value, 0);
    public static AnalyticsParameter Double(string name, double value) => new(name, AnalyticsValueType.Double, null, 0, value);

    /// <summary>The value as the report prints it: texts quoted, numbers in invariant spelling.</summary>
    public string ValueText => Type switch
    {
        AnalyticsValueType.Text => "\"" + TextValue + "\"",
        AnalyticsValueType.Integer => IntegerValue.ToString(CultureInfo.InvariantCulture),
        _ => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
    };

    public override string ToString() => $"{Name}={ValueText}";
}
