namespace Ui.Menu.StageMenu;

/// <summary>The stored state of a preview's generator: its four 32-bit words, kept as JSON under the stage's seed key.</summary>
public sealed class PreviewSeedState
{
    public int s0;
    public int s1;
    public int s2;
    public int s3;
}
