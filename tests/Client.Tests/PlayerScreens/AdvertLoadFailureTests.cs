using Engine;

namespace Client.Tests.PlayerScreens;

/// <summary>The shared video's load failure as each advert wrapper records it.</summary>
public sealed class AdvertLoadFailureTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        T_StringID.LIST.Clear();
        host.Dispose();
    }

    [Fact]
    public void A_failed_load_gives_its_text_also_to_a_wrapper_that_did_not_ask_for_the_video()
    {
        T_StringID.LIST.Alloc(StringID.Error).Desc = "Error";
        var result = ADMobReward_Result.Instance!;
        result.requestingLoadVideo = false; // the lobby's wrapper asked for the reload
        result.HandleRewardBasedVideoFailedToLoad("no fill");
        Assert.Equal(("Error", false), (result.m_loadFailReson, result.requestingLoadVideo));
    }
}
