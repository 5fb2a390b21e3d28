namespace HollowIsle.Game.Level.Powers;

/// <summary>Lists the enemies inside its sphere: what the nova blast kills.</summary>
public sealed class EnemyDetectSensor() : TargetSensor("Enemy");
