namespace Ravelmark.Services.Boot;

/// <summary>The steps of the boot flow, in order.</summary>
public enum BootupFlowState
{
    ZKVideo = 0,
    DQSplash = 1,
    QRXSplash = 2,
    AdDisclaimer = 3,
}
