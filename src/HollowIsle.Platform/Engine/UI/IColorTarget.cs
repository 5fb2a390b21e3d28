namespace HollowIsle.Platform.Engine;

/// <summary>A component whose colour a colour tween can drive (UI graphics, mesh renderers ...).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
