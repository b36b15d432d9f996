namespace Reelhouse.Game.Net.Upload;

/// <summary>
/// One analytics event of the game's own event service; member names are the keys of the upload. Members an
/// event kind does not set stay null or 0. Records order by their kind <see cref="pn"/>.
/// </summary>
public sealed class OstrelData : IComparable<OstrelData>
{
    /// <summary>Event kind: 1 heartbeat, 2 attribution, 3 advertising, 5 purchase, 8 device, 9 generic.</summary>
    public int pn;
    public string? ct;
    public string? pi;
    public string? ui;
    public string? ai;
    public string? at;
    public string? os;
    public string? rm;
    public string? md;
    public int mp;
    public string? sm;
    public string? la;
    public string? vc;
    public string? vn;
    public int uo;
    public int ch;
    public string? af;
    public string? aa;
    public string? ga;
    public string? re;
    public string? se;
    public string? ni;
    public string? te;
    public string? ap;
    public string? ad;
    public string? ac;
    public string? sr;
    public int sa;
    public string? pt;
    public string? op;
    public string? oj;
    public string? et;
    public string? tb;
    public string? mk;
    public string? ob;
    public string? od;
    public string? mk1;
    public string? mk2;
    public string? zo;
    public string? to;

    public int CompareTo(OstrelData? other) => other is null ? 1 : pn.CompareTo(other.pn);
}
