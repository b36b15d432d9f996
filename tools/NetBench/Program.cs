using System.Text.Json.Nodes;
using Reelhouse.Engine.Net;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Tools;

// Times the CPU work the network layer adds to a call on the main thread: signing and encrypting an
// ads-module request, encoding a full batch of 50 events for the event service, and decoding an A/B
// answer of about 2 KB; then what answers past the size limit cost (time, main thread, memory).
// Usage: dotnet run -c Release --project tools/NetBench [-- iterations]

var iterations = BenchHarness.SampleCount(args, 2000);
var desKey = NetUtils.DesKeyFromText("deskey12");

var adsBody = NetJson.Write(new { device = new { app_version = 10, phone_model = "Pixel 8", device_id = "0123456789abcdef", zone = "GMT+8", cid = 7, activate_length = 30 }, virtual_id = 1001 });
var signAds = BenchHarness.Measure(iterations, () =>
{
    var url = "https://ads.example/ISO1801101?api_key=key&timestamp=1767225600000";
    var task = new RequestTask(new WebRequest("POST", url), url, "POST") { Body = adsBody };
    _ = NetUtils.DesEncryptToText(adsBody, desKey);
    _ = NetUtils.SignRequest(task, "s3cret");
}, warmUpSeconds: 1).Milliseconds;

var batch = Enumerable.Range(0, OstrelUploader.BatchSize).Select(i => new OstrelData
{
    pn = 9, ct = "2026-03-02 17:00:00", pi = "com.reelhouse.desktop", ui = "0123456789abcdef", ai = "null", at = "772:5_default,728:9",
    sm = "us", vc = "10", vn = "1.0.0", ch = 1, op = "all_interface_show", oj = "MainScene" + i, sr = "1",
}).ToArray();
var encodeBatch = BenchHarness.Measure(iterations, () => NetUtils.DesEncryptToText(NetJson.Write(batch), desKey), warmUpSeconds: 1).Milliseconds;

var cfgs = new JsonArray([.. Enumerable.Range(0, 12).Select(i => (JsonNode)new JsonObject { ["ad_type"] = "inter", ["ad_virtual_id"] = 1000 + i, ["utm_source"] = "source" + i })]);
var abAnswer = Convert.ToBase64String(NetUtils.DesEncrypt(new JsonObject { ["success"] = true, ["datas"] = new JsonObject { ["infos_772"] = new JsonObject { ["abtest_id"] = 5, ["cfgs"] = cfgs } } }.ToJsonString(), desKey));
var decodeAb = BenchHarness.Measure(iterations, () => JsonFields.ParseObject(NetDecode.Base64DesText(abAnswer, desKey)), warmUpSeconds: 1).Milliseconds;

Console.WriteLine($"{iterations} runs each; batch JSON {NetJson.Write(batch).Length / 1024.0:F1} KB, A/B answer {abAnswer.Length / 1024.0:F1} KB");
Console.WriteLine($"sign + encrypt an ads request  median {signAds.Median * 1000:F1} us  p90 {signAds.P90 * 1000:F1} us");
Console.WriteLine($"encode a batch of 50 events    median {encodeBatch.Median * 1000:F1} us  p90 {encodeBatch.P90 * 1000:F1} us");
Console.WriteLine($"decode an A/B answer           median {decodeAb.Median * 1000:F1} us  p90 {decodeAb.P90 * 1000:F1} us");
Reelhouse.Tools.NetBench.OversizedAnswers.Run();
