/*
 * Tests the sign-in, friends, picture, game service and analytics wrappers against a platform
 * whose outcomes are set beforehand. The constructor prepares the graph answers, a test changes an
 * outcome if it needs to, calls a wrapper, and then reads the collected answers and the kit's call
 * log. Sign-in answers arrive before the call returns, so only the picture test, which runs a
 * coroutine, has to step frames. The wrappers keep their state in statics and singletons, while
 * the host is made and disposed for each test.
 */
using Engine;
using Engine.Platform;

namespace Client.Tests.Settings;

/// <summary>The social network, game service and analytics wrappers over the platform stand-ins, whose outcomes the tests set.</summary>
public sealed class PlatformServiceTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Passed as the callback through answers.Add, so the tests see how often a wrapper answered
    /// and in what order, not just the last value.
    /// </summary>
    private readonly List<bool> answers = new();

    private SocialNetworkKit Kit => host.Loop.Platform.SocialNetwork;
    private GameService Games => host.Loop.Platform.GameService;

    public PlatformServiceTests()
    {
        // Answers are filed under the exact request text, fields included. The second invitable
        // friend has a picture without data, which must give a null photo instead of an exception.
        Kit.SetGraphAnswer("me?fields=id,name,email", """{"id":"1770","name":"Rin","email":"rin@example.org"}""");
        Kit.SetGraphAnswer("me/friends", """{"data":[{"id":"21","name":"Ada"},{"id":"22","name":"Bo"}]}""");
        Kit.SetGraphAnswer("me/invitable_friends?fields=id,name,picture",
            """{"data":[{"id":"31","name":"Cy","picture":{"data":{"url":"https://pics.example/cy.png"}}},{"id":"32","name":"Di","picture":{}}]}""");
    }

    public void Dispose() => host.Dispose();

    // A PNG of the given colour type (2 RGB, 6 RGBA), rows top first, each row with its own filter byte.
    private static byte[] Png(int width, int height, byte colourType, byte[][] rows, int claimedWidth = 0)
    {
        // Writes one PNG chunk: the body's length in big-endian order, the four-letter type, the
        // body, and a checksum. The checksum covers type and body but not the length, hence
        // head[4..].
        static void Chunk(MemoryStream o, string type, byte[] body)
        {
            var head = new byte[8];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
            o.Write(head);
            o.Write(body);
            var crc = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute([.. head[4..], .. body]));
            o.Write(crc);
        }
        var ihdr = new byte[13];
        // A claimedWidth above zero changes the header alone; the rows stay as they were given, so
        // header and data disagree.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, claimedWidth > 0 ? claimedWidth : width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel. The three bytes after the colour type stay zero: standard
        // compression, standard filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = colourType;
        var pixels = new MemoryStream();
        // The using covers just the loop. The compressor writes its last bytes when disposed, so
        // the pixels must not be read before that.
        using (var z = new System.IO.Compression.ZLibStream(pixels, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            foreach (var row in rows) z.Write(row);
        var o = new MemoryStream();
        o.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(o, "IHDR", ihdr);
        Chunk(o, "IDAT", pixels.ToArray());
        Chunk(o, "IEND", []);
        return o.ToArray();
    }

    private const string PictureUrl = "http://127.0.0.1:17080/Social/1770/picture";

    /// <summary>
    /// A null answer means that nothing is served at the address. The huge header claims 1 &lt;&lt;
    /// 30 pixels across, which at 3 bytes each is 3,221,225,472 bytes a row, more than an int can
    /// hold. The cut-off picture promises two rows and brings one. The alpha value 9 in the RGBA
    /// rows must not appear in the result.
    /// </summary>
    public static TheoryData<string, Func<byte[]>?, bool> Pictures => new()
    {
        // Top row unfiltered: red, green. Bottom row "sub"-filtered: blue, then (0, 255, 2) added to blue, wrapping to (0, 255, 1).
        { "an RGB picture", () => Png(2, 2, 2, [[0, 255, 0, 0, 0, 255, 0], [1, 0, 0, 255, 0, 255, 2]]), true },
        { "an RGBA picture", () => Png(2, 2, 6, [[0, 255, 0, 0, 9, 0, 255, 0, 9], [0, 0, 0, 255, 9, 0, 255, 1, 9]]), true },
        { "not found", null, false },
        { "not a picture", () => "<html>gone</html>"u8.ToArray(), false },
        { "a header claiming a huge picture", () => Png(2, 2, 2, [[0, 255, 0, 0, 0, 255, 0], [1, 0, 0, 255, 0, 255, 1]], claimedWidth: 1 << 30), false },
        { "a cut-off picture", () => Png(2, 2, 2, [[0, 255, 0, 0]]), false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_profile_picture_comes_from_the_configured_graph_address_and_a_bad_answer_keeps_the_old_one(string what, Func<byte[]>? answer, bool taken)
    {
        var web = new Engine.Web.FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        if (answer is not null) web.Serve(PictureUrl, answer());
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        // A marker of 1 by 1 pixel: after a bad answer this very object must still be in place,
        // while a good one gives a 2 by 2 texture.
        var before = new Texture2D(1, 1);
        FacebookManager.me.photoImage = before;

        var routine = new SceneObject("Social").AddComponent<PictureRunner>().StartRoutine(FacebookManager.DownloadImg());
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Runs frames against real time, because the web answer need not arrive within a fixed
        // number of frames. After five seconds the loop gives up, and the next assertion fails
        // under the row's name instead of hanging.
        while (!routine.IsDone && watch.Elapsed.TotalSeconds < 5) { host.Frame(); Thread.Sleep(1); }

        Assert.True(routine.IsDone, what);
        // One request for bad answers too, so a failure is not retried.
        Assert.Equal(1, web.Count(PictureUrl));
        var image = FacebookManager.me.photoImage!;
        if (!taken)
        {
            Assert.Same(before, image);
            return;
        }
        // The format is RGB24 for the RGBA source as well.
        Assert.Equal((2, 2, TextureFormat.RGB24), (image.Width, image.Height, image.Format));
        // Texture rows run from the bottom: the picture's top row is y = 1.
        Assert.Equal([new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255), new Color32(0, 255, 1, 255)],
            new[] { (0, 1), (1, 1), (0, 0), (1, 0) }.Select(p => Color32Of(image.GetPixel(p.Item1, p.Item2))));
    }

    /// <summary>
    /// Rounds before the cast because a cast truncates: a channel that comes back as 0.9999 would
    /// turn into 0 instead of 1. Alpha is fixed at 255 and therefore plays no part in the
    /// comparison.
    /// </summary>
    private static Color32 Color32Of(Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), 255);

    /// <summary>
    /// Has no behaviour of its own; it is there because a coroutine needs a component to run on.
    /// </summary>
    private sealed class PictureRunner : Component { }

    [Fact]
    public void A_granted_sign_in_reads_the_profile_and_friends_and_answers_true_once()
    {
        FacebookManager.LoginSocial_FaceBook(answers.Add);

        Assert.Equal([true], answers);
        Assert.Equal(("1770", "Rin", "1770"), (FacebookManager.me.id, FacebookManager.me.name, FacebookManager.Instance.m_myUserID));
        Assert.Equal(["21 Ada", "22 Bo"], FacebookManager.friends.Select(f => f.id + " " + f.name));
        Assert.Equal("http://127.0.0.1:17080/Social/21/picture", FacebookManager.friends[0].photo); // the configured graph address
        Assert.Equal(("https://pics.example/cy.png", null), (FacebookManager.invitableFriends[0].photo, FacebookManager.invitableFriends[1].photo));
        // The log keeps the order of calls: the kit is initialised first, and the login follows.
        Assert.Equal("init", Kit.Calls[0]);
        Assert.Equal("login public_profile", Kit.Calls[1]);
        Assert.DoesNotContain("logout", Kit.Calls);
    }

    [Fact]
    public void A_kept_session_reads_the_profile_without_a_new_sign_in()
    {
        Kit.RestoreSession();
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Assert.Equal([true], answers);
        Assert.DoesNotContain(Kit.Calls, c => c.StartsWith("login", StringComparison.Ordinal));
        // The profile request is the very first entry, so a kept session skips the initialisation
        // as well as the login.
        Assert.Equal("GET me?fields=id,name,email", Kit.Calls[0]);
    }

    [Theory]
    [InlineData(PlatformOutcome.Refused)]
    [InlineData(PlatformOutcome.Failed)]
    public void A_refused_or_failed_sign_in_signs_out_and_answers_false(PlatformOutcome outcome)
    {
        Kit.LoginOutcome = outcome;
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Assert.Equal([false], answers);
        Assert.Equal(("", false), (FacebookManager.Instance.m_myUserID, Kit.IsLoggedIn));
        // No graph request may go out after a refusal, not even for the profile.
        Assert.DoesNotContain(Kit.Calls, c => c.StartsWith("GET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sign_in_without_a_result_answers_nothing()
    {
        // No answer differs from a false one: the caller's callback is simply not run.
        Kit.LoginAnswersNothing = true;
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_second_sign_in_of_an_initialised_kit_reports_the_activation()
    {
        // The refused attempt leaves the kit initialised but signed out, so the second one has to
        // log in again. It records "activate" where the first recorded "init".
        Kit.LoginOutcome = PlatformOutcome.Refused;
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Kit.LoginOutcome = PlatformOutcome.Granted;
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Assert.Equal([false, true], answers);
        Assert.Equal(1, Kit.Calls.Count(c => c == "init"));
        Assert.Contains("activate", Kit.Calls);
    }

    [Fact]
    public void A_friends_answer_with_an_error_empties_the_list_and_still_completes()
    {
        // This sign-in fills the list with two friends, so the count of 0 below shows that the
        // error cleared it.
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Kit.SetGraphError("me/friends", "rate limited");
        bool completed = false;
        FacebookManager.GetFriends(() => completed = true);
        Assert.Equal((true, 0), (completed, FacebookManager.friends.Count));
    }

    [Fact]
    public void A_failed_or_malformed_profile_answer_calls_no_sign_in_answer_but_completes()
    {
        Kit.RestoreSession();
        Kit.SetGraphAnswer("me?fields=id,name,email", "{not json");
        bool completed = false;
        // The callback is set by hand because no sign-in is started here; it would catch an answer
        // that GetProfile gave by itself.
        FacebookManager.m_loginSuccessCallBack = answers.Add;
        FacebookManager.GetProfile(() => completed = true);
        Kit.SetGraphError("me?fields=id,name,email", "offline");
        FacebookManager.GetProfile(() => { });
        Assert.Equal((true, 0, ""), (completed, answers.Count, FacebookManager.me.id));
    }

    [Fact]
    public void Friends_are_not_asked_for_while_signed_out()
    {
        bool completed = false;
        FacebookManager.GetFriends(() => completed = true);
        // The callback throws if it is run. GetFriends still completes while signed out, but
        // GetInvitableFriends must not, and neither may reach the kit.
        FacebookManager.GetInvitableFriends(() => throw new InvalidOperationException("not signed in"));
        Assert.Equal((true, 0), (completed, Kit.Calls.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_service_signs_in_once_and_answers_a_repeated_call_at_once(bool desktopScheme)
    {
        Util.TestWindowsMode = desktopScheme;
        var service = SocialServiceManager.Instance;
        service.Authenticate(answers.Add);
        service.Authenticate(answers.Add);
        Assert.Equal([true, true], answers);
        // Two answers but one dialog: the second call is answered from the signed-in state.
        Assert.Equal((1, true, "LocalPlayer", "g-local-1"), (Games.Dialogs, service.Authenticated, service.LocalUserName, service.LocalUserId));

        service.LogOut();
        Assert.Equal((false, ""), (service.Authenticated, service.LocalUserName));
    }

    [Theory]
    [InlineData(PlatformOutcome.Refused)]
    [InlineData(PlatformOutcome.Failed)]
    public void A_refused_or_failed_game_service_sign_in_answers_false(PlatformOutcome outcome)
    {
        Games.AuthenticateOutcome = outcome;
        SocialServiceManager.Instance.Authenticate(answers.Add);
        Assert.Equal([false], answers);
        Assert.False(SocialServiceManager.Instance.Authenticated);
    }

    [Fact]
    public void Achievements_reach_the_caller()
    {
        Games.Achievements = [new Achievement("first_win", 100, true)];
        Achievement[]? got = null;
        // The callback is optional, so null is accepted here.
        SocialServiceManager.Instance.Authenticate(null);
        SocialServiceManager.Instance.LoadArchievement(a => got = a);
        Assert.Equal("first_win", Assert.Single(got!).Id);
    }

    [Fact]
    public void Only_medal_rewards_up_to_rank_ten_reach_the_analytics_service()
    {
        AppPopups.Create();
        var log = FireBaseLogManager.Get()!;
        Assert.Same(log, FireBaseLogManager.Get());
        Assert.NotNull(FireBaseAuth.Get());

        // Rank 10 is the last one that is sent and 11 is dropped. PlayGame and OpenBox leave no
        // event either, so the list holds exactly two.
        log.GetMedalReward(3);
        log.GetMedalReward(10);
        log.GetMedalReward(11);
        log.PlayGame();
        log.OpenBox("gold");
        Assert.Equal(["GET_MEDAL_REWARD_3", "GET_MEDAL_REWARD_10"], host.Loop.Platform.Analytics.Events);

        // The events above were recorded while this flag was still false, so sending them does not
        // wait for InitializeData.
        Assert.False(log.firebaseInitialized);
        log.InitializeData();
        Assert.True(log.firebaseInitialized);
    }
}

/// <summary>
/// Uses a fresh host without any prepared graph answers, so the identity "local-1" and the empty
/// friends list come from the platform's own defaults.
/// </summary>
public sealed class LocalPlatformTests
{
    [Fact]
    public void The_local_run_signs_in_to_the_social_network_as_a_local_player_without_friends()
    {
        using var host = new TestHost();
        var answers = new List<bool>();
        FacebookManager.LoginSocial_FaceBook(answers.Add);
        Assert.Equal([true], answers);
        Assert.Equal(("local-1", 0), (FacebookManager.Instance.m_myUserID, FacebookManager.friends.Count));
    }
}
