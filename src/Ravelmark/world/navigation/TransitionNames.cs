namespace Ravelmark.World.Navigation;

/// <summary>The clips of the full-screen hero transition: "Flash" + a hero slot's name, "FlashRolo" and "Empty".</summary>
public static class TransitionNames
{
    public const string Flash = "Flash";
    public const string FlashHalvesk = "FlashHalvesk";
    public const string FlashZipwick = "FlashZipwick";
    public const string FlashBrackwell = "FlashBrackwell";
    public const string FlashRolo = "FlashRolo";
    public const string Empty = "Empty";

    /// <summary>Every clip the transition needs.</summary>
    public static readonly string[] All = { FlashHalvesk, FlashZipwick, FlashBrackwell, FlashRolo, Empty };
}
