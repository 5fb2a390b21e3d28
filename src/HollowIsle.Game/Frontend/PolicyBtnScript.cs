using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>A button handler that opens the studio's privacy-policy page.</summary>
public sealed class PolicyBtnScript : Component
{
    public void BtnClicked() => Engine.Services.Get<Application>()?.OpenURL(PrivacyPages.For(PrivacyPolicy.HollowIsleStudio));
}
