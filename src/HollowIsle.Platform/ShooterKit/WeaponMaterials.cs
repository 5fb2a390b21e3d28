using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The surfaces weapons and hands are made of. The set for the hands in view glows faintly by itself: the torch
/// points ahead, past the hands, and without that fill the weapon would be a black cut-out in the dark.
/// Highlights stay faint: the torch shines from the eye, so a flat face turned to the player would flare whole.
/// </summary>
public sealed class WeaponMaterials
{
    public WeaponMaterials(string prefix, float fill)
    {
        Material Make(string name, Color c, float specular = 0.04f, float shininess = 12f) =>
            new(ShaderKind.Lit, c) { Name = prefix + name, Emission = c * fill, Specular = specular, Shininess = shininess };
        Gunmetal = Make("gunmetal", new Color(0.13f, 0.135f, 0.15f), 0.1f, 48f);
        Worn = Make("worn_steel", new Color(0.36f, 0.36f, 0.37f), 0.12f, 48f);
        Dark = Make("black_steel", new Color(0.05f, 0.05f, 0.055f), 0.08f, 40f);
        Polymer = Make("polymer", new Color(0.09f, 0.085f, 0.08f), 0.06f, 16f);
        Wood = Make("walnut", new Color(0.36f, 0.2f, 0.1f), 0.08f, 20f);
        DarkWood = Make("dark_walnut", new Color(0.2f, 0.11f, 0.06f));
        Brass = Make("brass", new Color(0.6f, 0.45f, 0.18f), 0.15f, 48f);
        Blade = Make("blade", new Color(0.45f, 0.46f, 0.48f), 0.15f, 64f);
        Edge = Make("edge", new Color(0.62f, 0.63f, 0.65f), 0.2f, 80f);
        Rust = Make("rust", new Color(0.34f, 0.16f, 0.08f));
        Skin = Make("skin", new Color(0.6f, 0.44f, 0.35f), 0.05f, 14f);
        Sleeve = Make("sleeve", new Color(0.13f, 0.15f, 0.12f));
        Cuff = Make("cuff", new Color(0.07f, 0.075f, 0.07f));
        Strap = Make("strap", new Color(0.22f, 0.14f, 0.09f));
    }

    public Material Gunmetal { get; }
    public Material Worn { get; }
    public Material Dark { get; }
    public Material Polymer { get; }
    public Material Wood { get; }
    public Material DarkWood { get; }
    public Material Brass { get; }
    public Material Blade { get; }
    public Material Edge { get; }
    public Material Rust { get; }
    public Material Skin { get; }
    public Material Sleeve { get; }
    public Material Cuff { get; }
    public Material Strap { get; }
}
