using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Characters;

/// <summary>Everything that makes one heroine's figure: her slot, colour, skeleton, art, clips and voice.</summary>
public sealed class HeroineDefinition
{
    public required Alien Slot { get; init; }

    /// <summary>The slot's name; also her template's and her assets' name.</summary>
    public required string Name { get; init; }

    /// <summary>Her own colour, the main colour of her outfit.</summary>
    public required Color Signature { get; init; }

    public required HeroineRig Rig { get; init; }

    /// <summary>Paints her pieces (slow; the registry makes it once, on first use).</summary>
    public required Func<HeroineSprites> Paint { get; init; }

    public required HeroineClipTable Clips { get; init; }

    public required HeroineMoves Moves { get; init; }

    public required HeroineVoice Voice { get; init; }

    /// <summary>The resource path of her figure template.</summary>
    public string TemplatePath => HeroineFigures.Folder + Name;

    /// <summary>The asset path of her painted pieces.</summary>
    public string SpritesPath => "Sprites/Characters/" + Name;

    /// <summary>The asset path of her clip set.</summary>
    public string ClipSetPath => "Clips/Characters/" + Name;
}
