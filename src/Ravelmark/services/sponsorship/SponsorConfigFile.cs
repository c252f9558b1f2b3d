namespace Ravelmark.Services.Ads;

public partial class BSponsorshipManager
{
    /// <summary>The sponsorship document: one item for the billboard rooms, one for the gift bot.</summary>
    public sealed class ConfigFile
    {
        public ConfigItem? billboardImage { get; set; }

        public ConfigItem? giftbotImage { get; set; }

        /// <summary>One sponsor image: when it expires, its path in the product folder (empty: none) and its size.</summary>
        public sealed class ConfigItem
        {
            public string? expirationDate { get; set; }

            public string? path { get; set; }

            public Dimension? dimensions { get; set; }

            /// <summary>An image's size in pixels.</summary>
            public sealed class Dimension
            {
                public int width { get; set; }

                public int height { get; set; }
            }
        }
    }
}
