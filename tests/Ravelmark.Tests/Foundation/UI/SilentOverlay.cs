using Ravelmark.Foundation.UI;

namespace Ravelmark.Tests.Foundation.UI;

/// <summary>An overlay that forgot to answer the back key.</summary>
internal sealed class SilentOverlay : BBaseOverlay
{
}
