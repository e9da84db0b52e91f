namespace Engine.UI;

/// <summary>What a layout group should make of this object: leave it alone, or give it a preferred height.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group neither places nor sizes this object, and does not count it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Height a group that controls its children's heights gives this object; negative for none.</summary>
    public float PreferredHeight { get; set; } = -1f;
}
