using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>What a camera was set to draw with (depth mode, render path, post effects counted); data only.</summary>
public sealed class CameraReport : Component
{
    public string DepthMode = string.Empty;
    public string RenderPath = string.Empty;
    public int PostEffectCount;
}
