namespace Ravelmark.Engine.Graphics;

/// <summary>Named sorting layers, drawn in the order they are listed; an unknown name is added at the end.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new();

    static SortingLayers() => Reset();

    public const string Default = "Default";

    public static int Count => names.Count;

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return names.IndexOf(Default);
        }

        var index = names.IndexOf(name);
        if (index < 0)
        {
            names.Add(name);
            index = names.Count - 1;
        }

        return index;
    }

    public static string NameAt(int index) => names[index];

    /// <summary>Restores the standard layer list: back to front.</summary>
    public static void Reset()
    {
        names.Clear();
        names.AddRange(new[] { "Background", "Parallax", Default, "Environment", "Characters", "Foreground", "Effects", "UI", "HUD", "Overlay", "Fade" });
    }
}
