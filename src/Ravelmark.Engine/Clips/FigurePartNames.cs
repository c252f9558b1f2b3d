namespace Ravelmark.Engine.Clips;

/// <summary>The usual part names of a figure; clips key parts by these names (any other name works too).</summary>
public static class FigurePartNames
{
    public const string Body = "body";
    public const string Head = "head";
    public const string ArmBack = "arm-back";
    public const string ArmFront = "arm-front";
    public const string LegBack = "leg-back";
    public const string LegFront = "leg-front";
    public const string Weapon = "weapon";
    public const string Extra = "extra";
}
