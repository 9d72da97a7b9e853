using System.Text.RegularExpressions;

namespace Client.Dev;

/// <summary>
/// Keeps secrets out of the developer console: the current access token and sign-in id (the guest
/// secret of a guest) wherever they appear, and the value of any "token", "password", "pwd" or
/// "secret" field written as name=value or name: value.
/// </summary>
public static partial class LogRedactor
{
    public const string Mask = "***";

    // Shorter values would mask ordinary words and numbers.
    private const int MinSecretLength = 4;

    [GeneratedRegex(@"(?i)\b(\w*(?:token|password|passwd|pwd|secret)\w*""?)(\s*[=:]\s*)(""[^""]*""|[^\s,;&}\]]+)")]
    private static partial Regex NamedValue();

    public static string Redact(string message, IReadOnlyList<string> secrets)
    {
        if (string.IsNullOrEmpty(message)) return message ?? "";
        foreach (var secret in secrets)
            if (secret is { Length: >= MinSecretLength } && message.Contains(secret, StringComparison.Ordinal))
                message = message.Replace(secret, Mask, StringComparison.Ordinal);
        return NamedValue().Replace(message, m => m.Groups[1].Value + m.Groups[2].Value + Mask);
    }

    /// <summary>The secrets the client holds now; read on the main thread.</summary>
    public static string[] CurrentSecrets()
    {
        var user = MainUserDataManager.Instance;
        return [user.AccessToken, user.LoginID];
    }
}
