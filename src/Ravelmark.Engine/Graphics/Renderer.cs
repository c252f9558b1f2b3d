namespace Ravelmark.Engine.Graphics;

/// <summary>
/// Base of every component that paints itself into the world: a sorting layer and order, a tint, named float
/// properties (the material values effects animate, such as <see cref="BlinkProperty"/>) and its world bounds.
/// Draws only while active and enabled; disabling the component hides it.
/// </summary>
public abstract class Renderer : Component, IDrawable
{
    /// <summary>The flash property: 0 draws normally, 1 fills the shape with white.</summary>
    public const string BlinkProperty = "_Blink";

    /// <summary>A second name for the same white fill, kept for effects that animate a fill phase.</summary>
    public const string FillPhaseProperty = "_FillPhase";

    private readonly List<string> propertyNames = new() { BlinkProperty, FillPhaseProperty };
    private readonly List<float> propertyValues = new() { 0f, 0f };
    private string sortingLayerName = SortingLayers.Default;
    private int sortingLayerIndex = -1;

    /// <summary>Name of the sorting layer (see <see cref="SortingLayers"/>); an unknown name is added at the back of the list.</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
            sortingLayerIndex = -1;
        }
    }

    /// <summary>The layer's position in <see cref="SortingLayers"/> (back to front).</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (sortingLayerIndex < 0 || sortingLayerIndex >= SortingLayers.Count ||
                !string.Equals(SortingLayers.NameAt(sortingLayerIndex), sortingLayerName, StringComparison.Ordinal))
            {
                sortingLayerIndex = SortingLayers.IndexOf(sortingLayerName);
            }

            return sortingLayerIndex;
        }
    }

    /// <summary>Order within the layer; higher draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into everything drawn; its alpha fades the whole renderer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>World-space axis-aligned bounds of what is drawn now (a zero-size rectangle at the position when empty).</summary>
    public abstract Rect Bounds { get; }

    /// <summary>The white-fill amount in 0..1: the larger of <see cref="BlinkProperty"/> and <see cref="FillPhaseProperty"/>.</summary>
    public float FillAmount => Math.Clamp(MathF.Max(GetFloat(BlinkProperty), GetFloat(FillPhaseProperty)), 0f, 1f);

    /// <summary>True when the named float property exists (the two fill properties always do).</summary>
    public bool HasFloat(string name) => propertyNames.IndexOf(name) >= 0;

    /// <summary>The named float property, or 0 when it does not exist.</summary>
    public float GetFloat(string name)
    {
        var index = propertyNames.IndexOf(name);
        return index < 0 ? 0f : propertyValues[index];
    }

    /// <summary>Sets a named float property, creating it when new. Non-finite values are stored as 0.</summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }

        var index = propertyNames.IndexOf(name);
        if (index < 0)
        {
            propertyNames.Add(name);
            propertyValues.Add(value);
        }
        else
        {
            propertyValues[index] = value;
        }
    }

    /// <inheritdoc />
    public abstract void Draw(DrawList list);

    /// <summary>Sets the list's sort key to this renderer's world layer and order.</summary>
    protected void ApplySort(DrawList list) => list.SetSort(DrawSpace.World, SortingLayerIndex, SortingOrder);
}
