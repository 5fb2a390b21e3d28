using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>The game's own remote keys: four defaults added to the layer's map, and an after-apply hook.</summary>
public sealed class SetFirebaseDefaults : Component
{
    protected override void Awake() =>
        Corvanta.Instance(Engine)?.setFirebaseRemoteFuntionsForGameLogic(setFirebaseRemoteDefaults, fetchRemoteValues);

    public void setFirebaseRemoteDefaults(Dictionary<string, object> map)
    {
        var facade = Corvanta.Instance(Engine);
        facade?.log("customRemote");
        map["Var`"] = 1;
        map["Var1"] = 2;
        map["Var2"] = 3;
        map["Var3"] = 4;
        facade?.log("customRemote End");
    }

    public void fetchRemoteValues() => Corvanta.Instance(Engine)?.log("fetchRemoteValues");
}
