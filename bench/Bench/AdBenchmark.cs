using BenchmarkDotNet.Attributes;
using Engine;
using Platform.Mediation;
using Platform.Vendors;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Zelmo;
using Zelmo.Core;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.UserConsent;

namespace Bench;

/// <summary>
/// The ads' main-thread work through the ad manager, the SDK and the ad stand-in answering at once (no latency, no
/// countdown). A rewarded request, from the press of the win panel's button to the reward applied, counted as the
/// frames it takes; a banner shown and hidden again, its impression counted, its revenue added up and reported, as a
/// match's start does. Impressions store their counts in the preferences; the data folder in memory (where the system
/// has a memory file system) and on the disk shows whether a frame waits for the disk.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdBenchmark : IDisposable
{
    private string _folder = "";
    private HeadlessEngine _engine = null!;
    private MediationStandIn _ads = null!;
    private readonly Request _request = new();

    /// <summary>Where the data folder lives: "memory" (a memory file system, else the temporary folder) or "disk".</summary>
    [Params("memory", "disk")]
    public string Folder { get; set; } = "memory";

    private sealed class Request : IRewardedAd
    {
        public int Earned;
        public string Key => "bench";
        public Action OnRewardEarned => () => Earned++;
        public void OnAdClosedEarly() => throw new InvalidOperationException("The ad closed before its reward.");
        public void OnAdUnavailable() => throw new InvalidOperationException("The stand-in had no ad.");
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        var root = Folder == "memory" && Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        _folder = Directory.CreateDirectory(Path.Combine(root, "bocce-bench-ads-" + Guid.NewGuid().ToString("N"))).FullName;
        _engine = new HeadlessEngine(dataFolder: _folder);
        _ads = (MediationStandIn)MediationSdk.Of(_engine.Host);
        _ads.Script.Set("*", VendorOutcome.Success(0));
        _ads.RewardSeconds = 0;
        ZelmoSDKBootstrap.CreateSdkObjects();
        new GameObject("AdManager").AddComponent<AdManager>();
        _engine.Frame();
        ZMUserConsent.TriggerCompleteCallback();
        while (!ZMMediation.IsRewardedReady || !ZMMediation.IsBannerReady) _engine.Frame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Returns the frames the request took: press, ad on screen, reward, close, reward applied, next ad ready.</summary>
    [Benchmark]
    public int RewardedRequest()
    {
        var earned = _request.Earned;
        GameEvents.TryShowRewardedAd!(_request);
        var frames = 0;
        for (; _request.Earned == earned; frames++)
        {
            _engine.Frame();
            if (_ads.OpenAd is { RewardGranted: true } ad) ad.Close();
        }
        for (; !ZMMediation.IsRewardedReady; frames++) _engine.Frame();
        return frames;
    }

    /// <summary>One banner impression and the frame it is shown in; returns the impressions counted so far.</summary>
    [Benchmark]
    public int BannerImpression()
    {
        ZMMediation.ShowBanner("bench");
        _engine.Frame();
        ZMMediation.HideBanner();
        _engine.Frame();
        return ZMMediationImpressionCounter.GetTotalCount(ZMAdType.Banner);
    }
}
