namespace HollowIsle.Platform.ShooterKit;

/// <summary>Hears each death of a kit NPC exactly once, whichever death it died (the level's enemy count).</summary>
public interface INpcDeathListener
{
    void OnNpcDied(NpcDamage npc);
}
