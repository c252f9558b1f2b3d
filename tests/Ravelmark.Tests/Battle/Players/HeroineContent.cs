using Ravelmark.Content.Characters;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>
/// Registers the heroines' figures and sounds for a test. Painting the pieces and synthesising the sounds is
/// slow, so the first test makes them and later tests reuse the same assets after the engine reset.
/// </summary>
internal static class HeroineContent
{
    private static readonly Dictionary<string, object> made = new(StringComparer.Ordinal);

    public static void Register()
    {
        HeroineFigures.Register();
        foreach (var heroine in Heroines.All)
        {
            reuse(heroine.SpritesPath);
            reuse(heroine.ClipSetPath);
            foreach (var sound in HeroineSounds.Names)
            {
                reuse(HeroineSounds.PathOf(heroine, sound));
            }
        }
    }

    private static void reuse(string path)
    {
        if (made.TryGetValue(path, out var asset))
        {
            Resources.RegisterAsset(path, () => asset);
            return;
        }

        var fresh = Resources.LoadAsset<object>(path);
        if (fresh != null)
        {
            made[path] = fresh;
        }
    }
}
