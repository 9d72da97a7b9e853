namespace Engine.Platform;

/// <summary>The answer of a sign-in or of a graph request, as the social network's kit gives it.</summary>
public sealed record SocialResult(string? Error, bool Cancelled, string RawResult);

/// <summary>
/// The social network's kit: initialisation, sign-in with read permissions, graph requests and
/// sign-out. Answers come at once from what was set: <see cref="LoginOutcome"/> for the sign-in,
/// <see cref="SetGraphAnswer"/> per graph path (a path without an answer fails with an error). It
/// starts with a local player without friends, so a local run's sign-in completes.
/// </summary>
public sealed class SocialNetworkKit
{
    private readonly Dictionary<string, SocialResult> graph = new(StringComparer.Ordinal);

    public SocialNetworkKit()
    {
        SetGraphAnswer("me?fields=id,name,email", """{"id":"local-1","name":"Local Player"}""");
        SetGraphAnswer("me/friends", """{"data":[]}""");
        SetGraphAnswer("me/invitable_friends?fields=id,name,picture", """{"data":[]}""");
    }

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    public PlatformOutcome LoginOutcome { get; set; } = PlatformOutcome.Granted;
    /// <summary>Whether the sign-in dialog answers with no result object at all (a kit that lost its answer).</summary>
    public bool LoginAnswersNothing { get; set; }
    /// <summary>The raw text of a granted sign-in.</summary>
    public string LoginRawResult { get; set; } = "{\"access_token\":\"local\"}";

    /// <summary>What was asked of the kit, in order: "init", "activate", "login public_profile", "GET me/friends", "logout".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Starts as signed in, as a kit that kept the last session does.</summary>
    public void RestoreSession()
    {
        IsInitialized = true;
        IsLoggedIn = true;
    }

    public void SetGraphAnswer(string path, string rawResult) => graph[path] = new SocialResult(null, false, rawResult);
    public void SetGraphError(string path, string error) => graph[path] = new SocialResult(error, false, "");

    public void Init(Action onComplete)
    {
        Calls.Add("init");
        IsInitialized = true;
        onComplete();
    }

    public void ActivateApp() => Calls.Add("activate");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult?> answer)
    {
        Calls.Add("login " + string.Join(',', permissions));
        if (LoginAnswersNothing)
        {
            answer(null);
            return;
        }
        var result = LoginOutcome switch
        {
            PlatformOutcome.Granted => new SocialResult(null, false, LoginRawResult),
            PlatformOutcome.Refused => new SocialResult(null, true, ""),
            _ => new SocialResult("The sign-in failed.", false, ""),
        };
        IsLoggedIn = LoginOutcome == PlatformOutcome.Granted;
        answer(result);
    }

    public void GraphRequest(string query, string method, Action<SocialResult> answer)
    {
        Calls.Add(method + " " + query);
        answer(graph.TryGetValue(query, out var r) ? r : new SocialResult("No answer for " + query, false, ""));
    }

    public void LogOut()
    {
        Calls.Add("logout");
        IsLoggedIn = false;
    }
}
