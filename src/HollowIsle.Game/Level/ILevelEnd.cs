namespace HollowIsle.Game.Level;

/// <summary>The two ways a level ends; the HUD on the object named "UIController" provides them.</summary>
public interface ILevelEnd
{
    void LevelComplete();
    void LevelFail();

    /// <summary>Fails the level and says why on the fail panel (a hazard: the mine, the water).</summary>
    void LevelFail(string reason) => LevelFail();
}
