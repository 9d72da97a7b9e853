using System.Text;

namespace Client.Session;

/// <summary>The text rules of chat: weighted lengths, whisper targets, the slash grammar and received-text escaping.</summary>
public static class ChatText
{
    /// <summary>A line is sent while its weighted length stays at this or below.</summary>
    public const int MaxMessageLength = 80;

    // A style tag the labels drop: put right after a bracket it keeps the bracket from opening a colour code.
    private const string BracketBreak = "[b]";

    /// <summary>
    /// Weighted length of a line: Hangul syllables and letters count 2, ASCII letters and digits 1, every other
    /// character (spaces and punctuation included) 2.
    /// </summary>
    public static int GetMessageLength(string text)
    {
        int length = 0;
        foreach (char c in text)
            length += char.IsAsciiLetterOrDigit(c) ? 1 : 2;
        return length;
    }

    /// <summary>True when the nickname can be a whisper target: a weight (above U+007F counts 2) of 4 to 16.</summary>
    public static bool IsInvaildNickName(string nickName)
    {
        int weight = 0;
        foreach (char c in nickName) weight += c > '\u007f' ? 2 : 1;
        return weight is >= 4 and <= 16;
    }

    /// <summary>
    /// Splits a slash line: every "/" is skipped, the characters up to the first space form the command word, that
    /// space is dropped and the rest is the content. A line without a leading "/" is all content.
    /// </summary>
    public static void GetCommandChat(string oriContent, out string command, out string content)
    {
        if (!oriContent.StartsWith('/'))
        {
            command = "";
            content = oriContent;
            return;
        }
        var word = new StringBuilder();
        int i = 0;
        for (; i < oriContent.Length; i++)
        {
            char c = oriContent[i];
            if (c == '/') continue;
            if (c == ' ') { i++; break; }
            word.Append(c);
        }
        command = word.ToString();
        content = i < oriContent.Length ? oriContent[i..] : "";
    }

    /// <summary>Text another player sent, made safe to show: its brackets show as typed and never colour or hide text.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('[') < 0) return text;
        return text.Replace("[", "[" + BracketBreak, StringComparison.Ordinal);
    }
}
