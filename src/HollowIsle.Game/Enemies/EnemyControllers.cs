/*
 * Builds the state graphs that choose which clip a creature plays. Each builder makes a new
 * controller, adds its states and parameters, then links them with transitions; EnemyAssets calls
 * it on first use and shares the result under a cache key. Components only set parameters, so the
 * string names here are a contract with them. The two witches share the speed-driven steps in
 * Locomotion, while the other graphs wire their own movement. Where a death state exists, it is
 * reached from any state and has no way out.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The creatures' animator controllers, with the parameter and state names their components use. Every one
/// has a float "Speed" (set by <see cref="Gait"/> from the agent) that moves it between standing and walking.
/// </summary>
internal static class EnemyControllers
{
    /// <summary>Roaming witch: "Attack" (screams, then claws), "die".</summary>
    public static AnimatorController Witch()
    {
        var c = new AnimatorController("churail");
        c.AddState("idle", HumanoidClips.Idle(0.8f, 1.4f));
        c.AddState("walk", CreatureClips.Stalk(1.4f));
        c.AddState("run", HumanoidClips.Run(0.9f, 0.9f));
        c.AddState("scream", CreatureClips.Shriek(1.5f));
        c.AddState("attack", HumanoidClips.Attack(1.2f, 1.1f));
        c.AddState("death", HumanoidClips.Death(0.8f));
        c.AddBool("Attack").AddBool("die").AddFloat("Speed");
        c.AddAnyStateTransition("death").When("die").Blend(0.15f);
        Locomotion(c, "idle", "walk", "run", runAbove: 2.6f, "die");
        // There is no direct way from moving to clawing: an attack passes through the scream, and
        // one that ends and starts again screams again.
        foreach (var from in new[] { "idle", "walk", "run" })
            c.AddTransition(from, "scream").When("Attack").When("die", false).Blend(0.12f);
        c.AddTransition("scream", "attack").When("Attack").AfterExitTime(0.9f).Blend(0.15f);
        // This has no exit time, so clearing "Attack" cuts the scream short, while going on to the
        // claws waits for 0.9.
        c.AddTransition("scream", "idle").When("Attack", false).Blend(0.2f);
        c.AddTransition("attack", "idle").When("Attack", false).Blend(0.2f);
        return c;
    }

    /// <summary>Level-2 witch: sits eating ("Eating" starts set), "Attack" (scream, then claws), "Death".</summary>
    public static AnimatorController Witch2()
    {
        var c = new AnimatorController("churail2");
        c.AddState("eat", HumanoidClips.Eat(0.9f, 1.2f));
        c.AddState("idle", HumanoidClips.Idle(0.8f, 1.4f));
        c.AddState("walk", CreatureClips.Stalk(1.6f));
        c.AddState("run", HumanoidClips.Run(0.9f, 0.9f));
        c.AddState("scream", CreatureClips.Shriek(1.8f));
        c.AddState("attack", HumanoidClips.Attack(1.2f, 1.1f));
        c.AddState("death", HumanoidClips.Death(0.8f));
        // "Eating" must start set: were it false, the eat to idle transition would qualify at once
        // and she would stand up with no player near.
        c.AddBool("Eating", true).AddBool("Attack").AddBool("Death").AddFloat("Speed");
        c.AddAnyStateTransition("death").When("Death").Blend(0.15f);
        // Tests "Attack" alone, so she can be roused while "Eating" is still set. If it stays set,
        // the end of the attack takes her to idle and from there back to eating.
        c.AddTransition("eat", "scream").When("Attack").When("Death", false).Blend(0.15f);
        c.AddTransition("eat", "idle").When("Eating", false).When("Death", false).Blend(0.3f);
        // Without the "Attack" test, idle with both flags set would qualify for eating and for the
        // scream at once.
        c.AddTransition("idle", "eat").When("Eating").When("Attack", false).When("Death", false).Blend(0.3f);
        Locomotion(c, "idle", "walk", "run", runAbove: 2.6f, "Death");
        foreach (var from in new[] { "idle", "walk", "run" })
            c.AddTransition(from, "scream").When("Attack").When("Death", false).Blend(0.12f);
        c.AddTransition("scream", "attack").When("Attack").AfterExitTime(0.9f).Blend(0.15f);
        c.AddTransition("scream", "idle").When("Attack", false).Blend(0.2f);
        c.AddTransition("attack", "idle").When("Attack", false).Blend(0.2f);
        return c;
    }

    /// <summary>
    /// Zombies: "Run" (the "zombie_run" state; it wins over "Attack", since the chaser sets it without clearing
    /// "Attack"), "Attack", "walk", trigger "Hit", and the kit's "Dead".
    /// </summary>
    public static AnimatorController Zombie()
    {
        var c = new AnimatorController("zombie");
        c.AddState("idle", HumanoidClips.Idle(0.7f, 1.6f));
        c.AddState("walk", CreatureClips.Shamble());
        c.AddState("zombie_run", CreatureClips.Sprint());
        c.AddState("attack", HumanoidClips.Attack(1.3f, 1f));
        c.AddState("hit", HumanoidClips.Hit(0.8f, 1.3f));
        c.AddState("death", HumanoidClips.Death());
        c.AddBool("Run").AddBool("Attack").AddBool("walk").AddBool("Dead").AddTrigger("Hit").AddFloat("Speed");
        c.AddAnyStateTransition("death").When("Dead").Blend(0.1f);
        // The "Dead" test keeps a late hit from pulling a corpse out of its death state.
        c.AddAnyStateTransition("hit").When("Hit").When("Dead", false).Blend(0.05f);
        // A flinch plays to its end and leaves through idle, where the flags still set choose the
        // next state; only death or another hit comes sooner.
        c.AddTransition("hit", "idle").AfterExitTime(1f).Blend(0.2f);
        foreach (var from in new[] { "idle", "walk", "attack" })
            c.AddTransition(from, "zombie_run").When("Run").When("Dead", false).Blend(0.15f);
        // Needs "Run" clear, the reverse of the transitions above, so with both flags set the
        // zombie settles in the run instead of flipping between the two.
        foreach (var from in new[] { "idle", "walk", "zombie_run" })
            c.AddTransition(from, "attack").When("Attack").When("Run", false).When("Dead", false).Blend(0.1f);
        // Covers both flags being clear; if "Attack" is set when "Run" clears, the zombie goes
        // straight to the attack.
        c.AddTransition("zombie_run", "idle").When("Run", false).When("Attack", false).Blend(0.2f);
        c.AddTransition("attack", "idle").When("Attack", false).When("Run", false).Blend(0.2f);
        c.AddTransition("idle", "walk").When("walk").Blend(0.25f);
        // Either the "walk" flag or real movement starts the walk, but both must be gone to end
        // it: with "walk" set and a speed of 0 the legs keep going.
        c.AddTransition("idle", "walk").When("Speed", AnimatorConditionMode.Greater, 0.3f).Blend(0.25f);
        c.AddTransition("walk", "idle").When("walk", false).When("Speed", AnimatorConditionMode.Less, 0.2f).Blend(0.25f);
        return c;
    }

    /// <summary>The giant: trigger "Roar", "Run", "Attack", "Dead".</summary>
    public static AnimatorController Giant()
    {
        var c = new AnimatorController("giant");
        c.AddState("idle", HumanoidClips.Idle(0.5f, 1.5f));
        c.AddState("roar", HumanoidClips.Roar());
        c.AddState("run", HumanoidClips.Run(0.55f, 0.8f));
        c.AddState("attack", HumanoidClips.Attack(0.6f, 1.1f));
        c.AddState("death", HumanoidClips.Death(0.5f));
        c.AddBool("Run").AddBool("Attack").AddBool("Dead").AddTrigger("Roar").AddFloat("Speed");
        c.AddAnyStateTransition("death").When("Dead").Blend(0.2f);
        c.AddAnyStateTransition("roar").When("Roar").When("Dead", false).Blend(0.2f);
        // With "Run" set, both exits from the roar qualify at its end; should idle be taken, it
        // leads on to the run anyway.
        c.AddTransition("roar", "run").When("Run").AfterExitTime(1f).Blend(0.25f);
        c.AddTransition("roar", "idle").AfterExitTime(1f).Blend(0.25f);
        // Here "Attack" wins over "Run", unlike the zombie: idle will not start running while it
        // is set, and a run breaks off for it.
        c.AddTransition("idle", "run").When("Run").When("Attack", false).Blend(0.25f);
        c.AddTransition("idle", "attack").When("Attack").Blend(0.15f);
        c.AddTransition("run", "attack").When("Attack").Blend(0.15f);
        c.AddTransition("run", "idle").When("Run", false).Blend(0.25f);
        // Once "Attack" clears, "Run" alone picks between this transition and the next, so a giant
        // still chasing goes on without standing first.
        c.AddTransition("attack", "idle").When("Attack", false).When("Run", false).Blend(0.25f);
        c.AddTransition("attack", "run").When("Attack", false).When("Run").Blend(0.25f);
        return c;
    }

    /// <summary>The ghost girl: hovering, and "Scream" while she shows herself.</summary>
    public static AnimatorController Ghost()
    {
        var c = new AnimatorController("ghost_girl");
        c.AddState("idle", CreatureClips.Hover());
        // Looped because the state lasts as long as the flag stays set, however long that is.
        c.AddState("scream", HumanoidClips.Scream(0.5f, 0.8f), loop: true);
        c.AddBool("Scream").AddFloat("Speed");
        c.AddTransition("idle", "scream").When("Scream").Blend(0.3f);
        c.AddTransition("scream", "idle").When("Scream", false).Blend(0.3f);
        return c;
    }

    /// <summary>
    /// Each pair of thresholds leaves a gap so that a speed wavering near one limit does not
    /// flicker between clips. With runAbove 2.6 the run starts above 2.6 and ends below 2.3, so at
    /// 2.4 a walker keeps walking and a runner keeps running; standing and walking part the same
    /// way at 0.3 and 0.2. The states and the "Speed" and death parameters named here belong to the
    /// caller's controller.
    /// </summary>
    private static void Locomotion(AnimatorController c, string idle, string walk, string run, float runAbove, string dead)
    {
        c.AddTransition(idle, walk).When("Speed", AnimatorConditionMode.Greater, 0.3f).When(dead, false).Blend(0.25f);
        c.AddTransition(walk, idle).When("Speed", AnimatorConditionMode.Less, 0.2f).Blend(0.25f);
        c.AddTransition(walk, run).When("Speed", AnimatorConditionMode.Greater, runAbove).Blend(0.2f);
        c.AddTransition(run, walk).When("Speed", AnimatorConditionMode.Less, runAbove - 0.3f).Blend(0.2f);
    }
}
