/*
 * Runs the social sign-in and keeps the player's profile and friend lists in static state that a
 * registered reset replaces. A sign-in enters through LoginSocial_FaceBook, which brings the kit
 * to a logged-in state as needed; the profile answer then fills the player's data, requests both
 * friend lists and reports success through the stored callback. Requests complete through
 * callbacks, so the data is only filled once the answers have arrived. The picture download is a
 * separate coroutine that needs the player's id from the profile first.
 */
using System.Collections;
using System.Text.Json;
using Engine;
using Engine.Platform;

namespace Client.Boot;

/// <summary>
/// The social network: sign-in with read permissions, the player's profile and friend lists, and
/// the player's user id that the platform sign-in sends. Answers come from the platform's kit.
/// </summary>
public sealed class FacebookManager : Singleton<FacebookManager>
{
    public sealed class User
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        public string email { get; set; } = "";
        public Texture2D? photoImage;
        public string photo => PictureAddress(id);
    }

    public sealed class SocialFriend
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        public string photo => PictureAddress(id);
        public override string ToString() => string.Format("id : {0}, name : {1}, photo : {2}", id, name, photo);
    }

    public sealed class InvitableFriend
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        /// <summary>
        /// Taken from the answer, not built from the id: null when the entry has no picture data
        /// object, empty when that object has no url.
        /// </summary>
        public string? photo { get; set; }
    }

    public string m_myUserID = "";

    public static User me { get; private set; } = new();
    public static List<SocialFriend> friends { get; private set; } = new();
    public static List<InvitableFriend> invitableFriends { get; private set; } = new();
    public static readonly List<string> readPermissions = ["public_profile"];
    /// <summary>
    /// Kept after it is invoked, until the next LoginSocial_FaceBook call or the reset replaces it;
    /// a successful GetProfile calls it with true.
    /// </summary>
    public static Action<bool>? m_loginSuccessCallBack;

    static FacebookManager() => HostStatics.Register(static () =>
    {
        me = new User();
        friends = new List<SocialFriend>();
        invitableFriends = new List<InvitableFriend>();
        m_loginSuccessCallBack = null;
    });

    private static SocialNetworkKit Kit => PlatformServices.Current.SocialNetwork;

    /// <summary>"{graph address}/{id}/picture" with the configured graph address; empty when the build names none.</summary>
    private static string PictureAddress(string id)
    {
        var config = ConfigManager.Instance;
        // An address can be asked for before the configuration is loaded, so it is loaded here on
        // demand.
        if (!config.IsInitialized) config.InitializeFromFile();
        // Trimming keeps a single slash at the join: a configured address ending in "/" with id 42
        // ends in "/42/picture".
        return config.SocialGraphUrl is { Length: > 0 } graph ? graph.TrimEnd('/') + string.Format("/{0}/picture", id) : "";
    }

    public static void LoginSocial_FaceBook(Action<bool>? callback)
    {
        m_loginSuccessCallBack = callback;
        // Null is enough here because GetProfile itself reports success through the stored login
        // callback.
        if (Kit.IsLoggedIn) GetProfile(null);
        else if (Kit.IsInitialized)
        {
            Kit.ActivateApp();
            LoginWithReadPermission();
        }
        else Kit.Init(FB_InitComplete);
    }

    private static void FB_InitComplete() => LoginWithReadPermission();

    public static void LoginWithReadPermission() => Kit.LogInWithReadPermissions(readPermissions, LoginCallback);

    public static void LoginCallback(SocialResult? result)
    {
        if (result is null) return;
        if (!string.IsNullOrEmpty(result.Error) || result.Cancelled || string.IsNullOrEmpty(result.RawResult))
        {
            // Logging out first means the callback already sees the signed-out state.
            Logout();
            m_loginSuccessCallBack?.Invoke(false);
            return;
        }
        GetProfile(() => { });
        GetFriends(() => { });
    }

    public static void GetProfile(Action? callback)
    {
        Kit.GraphRequest("me?fields=id,name,email", "GET", result =>
        {
            if (Answered(result) && Parse(result.RawResult) is { } doc)
            {
                // The texts are read out before the document is disposed, since its elements
                // cannot be used afterwards.
                using (doc)
                {
                    me.name = Text(doc.RootElement, "name");
                    me.id = Text(doc.RootElement, "id");
                }
                Instance.m_myUserID = me.id;
                // Both lists are only requested here; the login callback below does not wait for
                // their answers.
                GetFriends(null);
                GetInvitableFriends(null);
                m_loginSuccessCallBack?.Invoke(true);
            }
            // Runs on success and failure alike and carries no result, so a caller has to look at
            // the stored profile.
            callback?.Invoke();
        });
    }

    public static void GetFriends(Action? callback)
    {
        if (!Kit.IsLoggedIn)
        {
            callback?.Invoke();
            return;
        }
        Kit.GraphRequest("me/friends", "GET", result =>
        {
            // Clearing inside the answer lets a repeated request replace the list instead of
            // doubling it, as happens when LoginCallback and GetProfile both ask. A failed answer
            // leaves the list empty.
            friends.Clear();
            if (Answered(result) && Parse(result.RawResult) is { } doc)
            {
                using (doc)
                    foreach (var e in DataOf(doc.RootElement))
                        friends.Add(new SocialFriend { id = Text(e, "id"), name = Text(e, "name") });
            }
            callback?.Invoke();
        });
    }

    public static void GetInvitableFriends(Action? callback)
    {
        if (!Kit.IsLoggedIn) return;
        Kit.GraphRequest("me/invitable_friends?fields=id,name,picture", "GET", result =>
        {
            invitableFriends.Clear();
            if (Answered(result) && Parse(result.RawResult) is { } doc)
            {
                using (doc)
                    foreach (var e in DataOf(doc.RootElement))
                    {
                        string? photo = null;
                        if (e.TryGetProperty("picture", out var picture) && picture.ValueKind == JsonValueKind.Object
                            && picture.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
                            photo = Text(data, "url");
                        invitableFriends.Add(new InvitableFriend { id = Text(e, "id"), name = Text(e, "name"), photo = photo });
                    }
            }
            callback?.Invoke();
        });
    }

    /// <summary>Downloads the player's picture into <c>me.photoImage</c>; a failed or unreadable download leaves it as it was.</summary>
    public static IEnumerator DownloadImg()
    {
        string url = me.photo.Trim();
        if (url.Length == 0)
        {
            Log.Warning("[Social] no picture address: the configuration names no graph address.");
            yield break;
        }
        var request = EngineLoop.Current.Web.Get(url);
        while (!request.IsDone) yield return null;
        if (request.Error is not null)
        {
            Log.Warning($"[Social] the picture {url} was not downloaded: {request.Error}");
            yield break;
        }
        // Stand-in(PictureReader.Decode): only PNG decodes here; a JPEG or other picture is left out as below.
        // Kept as a mend: bytes that decode to no picture would otherwise replace the player's picture with nothing.
        if (PngReader.Decode(request.Bytes, out string? why) is not { } picture)
        {
            Log.Warning($"[Social] the picture {url} is unreadable: {why}");
            yield break;
        }
        me.photoImage = picture;
    }

    public static void Logout()
    {
        // The login state is only asked of an initialized kit; otherwise this does nothing.
        if (Kit.IsInitialized && Kit.IsLoggedIn) Kit.LogOut();
    }

    private static bool Answered(SocialResult r) => string.IsNullOrEmpty(r.Error) && !string.IsNullOrEmpty(r.RawResult);

    // A malformed answer counts as a failed one.
    private static JsonDocument? Parse(string raw)
    {
        try
        {
            var doc = JsonDocument.Parse(raw);
            // The caller owns and disposes the returned document, and may rely on its root being
            // an object. Valid JSON such as [1] is disposed here and gives null, like malformed
            // text.
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
        }
        catch (JsonException e) { Log.Error($"Social network answer is not JSON: {e.Message}"); }
        return null;
    }

    /// <summary>
    /// The elements belong to the document, so they must be enumerated before it is disposed. A
    /// missing or non-array "data" gives no entries.
    /// </summary>
    private static IEnumerable<JsonElement> DataOf(JsonElement root) =>
        root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array ? data.EnumerateArray() : [];

    /// <summary>
    /// Non-string values are turned into text, so a numeric id 42 becomes "42"; a missing member or
    /// JSON null gives an empty string.
    /// </summary>
    private static string Text(JsonElement e, string member) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(member, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.ToString() : "";
}
