using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Startup;

/// <summary>
/// Leaves the start-up scene when the app-open start request never comes (no ads after consent, remote
/// values switched off, or the dependency check failed): once consent is dealt with, it waits
/// `maxWaitToShowOpenAd` seconds of game time and then loads the main menu.
/// </summary>
public sealed class StartupSceneExit : Component
{
    protected override void Start() => StartSequence(LeaveWhenStuck());

    private IEnumerator<Wait> LeaveWhenStuck()
    {
        var facade = Corvanta.Instance(Engine);
        if (facade == null)
        {
            Engine.Log.Error("StartupSceneExit: no Corvanta in the scene; the start-up scene cannot be left");
            yield break;
        }
        yield return Wait.Until(() => facade.ConsentHandled);
        var from = Time.GameTime;
        // The wait is read each frame: the remote apply step may change it meanwhile.
        yield return Wait.Until(() => Time.GameTime - from >= facade.maxWaitToShowOpenAd);
        // Once the ad networks were asked to start, the app-open manager's own wait leaves the scene; this is
        // only the net under it.
        if (FirebaseManager.Instance(Engine).OpenAdStartRequested)
        {
            from = Time.GameTime;
            yield return Wait.Until(() => Time.GameTime - from >= facade.maxWaitToShowOpenAd + 1);
        }
        facade.LeaveStartupScene("No start request for the ad networks after " + facade.maxWaitToShowOpenAd + "S; loading the main menu.");
    }
}
