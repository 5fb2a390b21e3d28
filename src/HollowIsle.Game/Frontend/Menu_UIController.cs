using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The walk-in shop's controller: its menu, level and shop panels, the shop's own "Coins" balance and lock
/// markers. The three-scene build has one level scene, so a level chosen here is written to
/// "LevelSelected" and the level scene is loaded; <see cref="load"/> loads the scene named in
/// <see cref="SceneName"/> (the level scene unless the scene data says otherwise).
/// </summary>
public sealed class Menu_UIController : Component
{
    public GameObject? MenuPanel, LevelPanel, ShopPanel, Loading;
    public Text? Coins;
    public readonly List<GameObject> Locks = new();
    public string SceneName = "Levels";
    public int LevelSceneIndex = 2;
    private int lock_no;
    private SceneLoadOperation? async;
    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        Time.TimeScale = 1;
        var store = Engine.Services.Get<ProgressStore>();
        var menu = store == null ? 0 : ProgressKeys.Get(store, ProgressKeys.Menu);
        Engine.Log.Info("Which Scene " + menu.ToString(CultureInfo.InvariantCulture));
        if (menu == 1)
        {
            MenuPanel?.SetActive(false);
            LevelPanel?.SetActive(true);
            store?.SetInt(ProgressKeys.Menu, 0);
        }
        else
        {
            Engine.Log.Info("In else");
            MenuPanel?.SetActive(true);
            LevelPanel?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var store = Engine.Services.Get<ProgressStore>();
        if (store == null) return;
        var coins = ProgressKeys.Get(store, ProgressKeys.Coins);
        // Only a changed balance is formatted again, so the frame does not allocate.
        if (Coins != null && coins != _shownCoins) { _shownCoins = coins; Coins.Value = coins.ToString(CultureInfo.InvariantCulture); }
        Lock(quiet: true);
    }

    public void Lock() => Lock(quiet: false);

    public void StartGame()
    {
        LevelPanel?.SetActive(true);
        Loading?.SetActive(true);
        StartSequence(HideLoading());
    }

    public void Shop() { ShopPanel?.SetActive(true); MenuPanel?.SetActive(false); }
    public void BackMenu() { ShopPanel?.SetActive(false); LevelPanel?.SetActive(false); MenuPanel?.SetActive(true); }
    public void Done() { ShopPanel?.SetActive(false); MenuPanel?.SetActive(false); LevelPanel?.SetActive(true); }

    /// <summary>Coming in through the door with no panel up shows the shop's menu panel.</summary>
    public void BackMenuIfNothingOpen()
    {
        if (MenuPanel is { ActiveSelf: false } && LevelPanel is { ActiveSelf: false } && ShopPanel is { ActiveSelf: false }) BackMenu();
    }

    public void More() => Engine.Services.Get<Application>()?.OpenURL(MenuLinks.Of(Engine).DeveloperPage);
    public void RateUs() => Engine.Services.Get<Application>()?.OpenURL(MenuLinks.Of(Engine).OtherGamePage);

    public void LevelSelected(int level)
    {
        if (level != 1 && level - 1 >= 0 && level - 1 < Locks.Count && Locks[level - 1].ActiveSelf) return;
        Engine.Services.Get<ProgressStore>()?.SetInt(ProgressKeys.LevelSelected, level);
        Engine.Scenes.LoadScene(LevelSceneIndex);
        Loading?.SetActive(true);
    }

    public IEnumerator<Wait> load()
    {
        Engine.Log.Info("In Starter");
        Engine.Log.Warn("walk-in shop: loading '" + SceneName + "' in the background, held until ActivateScene");
        async = Engine.Scenes.LoadSceneAsync(SceneName);
        async.AllowSceneActivation = false;
        var op = async;
        yield return Wait.Until(() => op.IsDone);
    }

    public void ActivateScene()
    {
        if (async != null) async.AllowSceneActivation = true;
    }

    // The per-frame refresh writes no log line; a call from the scene does, as the design asks.
    private void Lock(bool quiet)
    {
        var store = Engine.Services.Get<ProgressStore>();
        lock_no = store == null ? 0 : ProgressKeys.Get(store, ProgressKeys.LevelsUnlocked);
        if (!quiet) Engine.Log.Info("LevelsUnlocked = " + lock_no.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Locks.Count; i++)
        {
            var show = i > lock_no;
            if (Locks[i].ActiveSelf != show) Locks[i].SetActive(show);
        }
    }

    private IEnumerator<Wait> HideLoading()
    {
        yield return Wait.Seconds(3);
        Loading?.SetActive(false);
    }
}
