namespace Reelhouse.Tools.SlotPrefabs;

/// <summary>
/// Where the room's pieces stand on the 1080x1920 portrait canvas (origin at the centre, y up): five reels of
/// n + 3 cells of 150 on one baseline, 216 apart, rising to the right; read-outs and lanterns above each reel.
/// </summary>
public static class Geometry
{
    public const float Cell = 150f;
    public const float CellWidth = 196f;
    public const float ReelWidth = 200f;
    public const float Baseline = -700f;
    public const int Reels = 5;

    public static int Rows(int n) => n + 3;
    public static float Height(int n) => Cell * Rows(n);
    public static float X(int n) => -432f + 216f * (n - 1);
    public static float CentreY(int n) => Baseline + Height(n) / 2f;
    public static float Top(int n) => Baseline + Height(n);

    /// <summary>Row r (0 first, at the top) of a strip of reel n, from the strip's centre.</summary>
    public static float RowY(int n, int r) => Height(n) / 2f - Cell / 2f - Cell * r;

    public static float GetRichY(int n) => Top(n) + 52f;
    public static float LifeY(int n) => Top(n) + 128f;
}
