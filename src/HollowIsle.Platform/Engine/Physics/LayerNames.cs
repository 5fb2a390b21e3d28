namespace HollowIsle.Platform.Engine;

/// <summary>The engine's table of layer names (32 layers). Levels may name the free ones.</summary>
public sealed class LayerNames
{
    private readonly string[] _names = new string[32];

    public LayerNames()
    {
        Array.Fill(_names, "");
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[LayerMask.IgnoreRaycastLayer] = "Ignore Raycast";
        _names[3] = "Player";
        _names[4] = "Water";
        _names[5] = "UI";
        _names[6] = "Enemy";
        _names[7] = "Ground";
        _names[ViewModel] = "ViewModel";
    }

    public const int Default = 0, IgnoreRaycast = 2, Player = 3, UI = 5, Enemy = 6, Ground = 7;
    /// <summary>The weapon and hands in view: only the weapon camera draws this layer, over the scene.</summary>
    public const int ViewModel = 10;

    /// <summary>Gives a layer a name; a name can be held by one layer only.</summary>
    public void Define(int layer, string name)
    {
        LayerMask.CheckLayer(layer);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new InvalidOperationException($"layer name \"{name}\" is already layer {existing}");
        _names[layer] = name;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < _names.Length; i++) if (_names[i].Length > 0 && _names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : "";

    /// <summary>The mask of the named layers; an unknown name is a mistake in content and throws.</summary>
    public LayerMask GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"unknown layer \"{n}\"", nameof(names));
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }
}
