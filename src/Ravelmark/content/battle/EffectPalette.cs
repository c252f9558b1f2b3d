using Ravelmark.Content.Characters;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The colours of the battle effects: a warm white flash for hits, the guard's cyan energy, gold for perfect
/// blocks and stuns, green for heals and poison, blue for sapped stamina, and each heroine's own colour for her
/// attacks. Effects are flat fills with soft glows; lettering and solid shapes take the dark ink outline.
/// </summary>
internal static class EffectPalette
{
    public static readonly Color Ink = Color.Html("#1B1530");
    public static readonly Color Flash = Color.Html("#FFFDF4");
    public static readonly Color HitWarm = Color.Html("#FFE3A3");
    public static readonly Color HitEdge = Color.Html("#FF9E45");

    public static readonly Color Shield = Color.Html("#7FE3FF");
    public static readonly Color ShieldDeep = Color.Html("#2F8FD8");
    public static readonly Color ShieldCore = Color.Html("#E6FBFF");

    public static readonly Color Gold = Color.Html("#FFD75E");
    public static readonly Color GoldDeep = Color.Html("#FF9F1C");
    public static readonly Color GoldPale = Color.Html("#FFF4C2");

    public static readonly Color Heal = Color.Html("#6CF08A");
    public static readonly Color HealDeep = Color.Html("#25B05A");
    public static readonly Color HealPale = Color.Html("#D6FFE0");

    public static readonly Color Poison = Color.Html("#B6E03C");
    public static readonly Color PoisonDeep = Color.Html("#6E9E1E");
    public static readonly Color PoisonMurk = Color.Html("#7A4FA0");

    public static readonly Color Crit = Color.Html("#FF4F3A");
    public static readonly Color CritDeep = Color.Html("#B81E3A");

    public static readonly Color Sap = Color.Html("#4FC3E8");
    public static readonly Color SapDeep = Color.Html("#2A6FD0");

    public static readonly Color Frozen = Color.Html("#A8ECFF");

    /// <summary>Halvesk's amber, Zipwick's teal and Brackwell's violet, with a lighter and a deeper tone of each.</summary>
    public static readonly Color Amber = HalveskFigure.Amber;
    public static readonly Color AmberPale = Color.Html("#FFE2A6");
    public static readonly Color AmberDeep = Color.Html("#D9711C");

    public static readonly Color Teal = ZipwickFigure.Teal;
    public static readonly Color TealPale = Color.Html("#B8FFF6");
    public static readonly Color TealDeep = Color.Html("#138C87");

    public static readonly Color Violet = BrackwellFigure.Violet;
    public static readonly Color VioletPale = Color.Html("#E7D6FF");
    public static readonly Color VioletDeep = Color.Html("#5B2FB8");
}
