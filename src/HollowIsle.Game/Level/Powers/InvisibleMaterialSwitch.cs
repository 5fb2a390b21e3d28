using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.Powers;

/// <summary>On one of the player's meshes: swaps its material for the see-through one while invisibility is on.</summary>
public sealed class InvisibleMaterialSwitch : Component
{
    public Material? invisibleMaterial;
    public List<Material?> actualMaterial = new();
    public List<Material?> tempInvisibleMaterials = new();
    public Renderer? renderer;

    // Whether the saved material was the renderer's own copy rather than its shared one (they restore differently).
    private bool _savedWasOwnCopy;

    /// <summary>True saves the mesh's materials and fills it with the see-through one; false gives the saved ones back.</summary>
    public void MaterialSwitch(bool toggle)
    {
        renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        if (toggle)
        {
            actualMaterial.Clear();
            actualMaterial.Add(renderer.DrawMaterial);
            _savedWasOwnCopy = !ReferenceEquals(renderer.DrawMaterial, renderer.SharedMaterial);
            tempInvisibleMaterials.Clear();
            for (var i = 0; i < actualMaterial.Count; i++) tempInvisibleMaterials.Add(invisibleMaterial);
            renderer.Material = tempInvisibleMaterials[0];
        }
        else if (actualMaterial.Count > 0)
        {
            // Back to the shared material leaves no copy behind; an own copy is put back as it was.
            renderer.Material = _savedWasOwnCopy ? actualMaterial[0] : null;
        }
    }
}
