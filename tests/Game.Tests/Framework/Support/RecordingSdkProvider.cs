/*
 * Keeps analytics uploads in a list and ignores ad calls; starting a coroutine throws, so code
 * that needs one fails visibly.
 */
using System.Collections;
using Reelhouse.Engine.Routines;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>An SDK provider that writes down each analytics event as "event:value" and hosts no routines.</summary>
sealed class RecordingSdkProvider(List<string>? uploads = null) : ISdkProvider
{
    /// <summary>
    /// A list passed in is used itself, not copied, so the test can keep it and watch events
    /// arrive.
    /// </summary>
    public List<string> Uploads { get; } = uploads ?? [];

    public void WatchVideo(Action<bool>? callback, string placement, string extra) { }
    public void ShowBanner(bool show) { }
    public void Upload(string eventName, string value, string a, string b, string c) => Uploads.Add($"{eventName}:{value}");
    public Routine StartCoroutine(IEnumerator routine) => throw new NotSupportedException("this provider hosts no routines");
    public void StopCoroutine(IEnumerator routine) { }
    public void StopCoroutine(Routine routine) { }
}
