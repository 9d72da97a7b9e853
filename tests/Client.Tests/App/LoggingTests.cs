/*
 * Checks the two logging front ends. DebugUtil writes errors to the host's log and discards
 * ordinary and warning messages, while Corvalt.Log formats a message and hands it to whichever
 * callback was set, one for text and one for exceptions.
 */
using Engine;

namespace Client.Tests.App;

public class LoggingTests
{
    [Fact]
    public void DebugUtil_drops_ordinary_and_warning_messages_and_formats_errors()
    {
        using var host = new AppHost();

        // The format asks for arguments that are not given, so a dropped message must not throw
        // either.
        DebugUtil.Log("{0} {1} {5}", 1);
        DebugUtil.Log(DebugUtil.NET, "x");
        DebugUtil.Warning("{3}", "a", "b");
        DebugUtil.Warning("plain");
        Assert.Empty(host.Log.Lines);

        // Without arguments the text is not formatted and keeps its braces. With them, D4 pads 42
        // to 0042, and a format that does not fit its arguments is logged raw with the arguments
        // in brackets.
        DebugUtil.Error("plain {0}");
        DebugUtil.Error("[{0}] code {1:D4}", DebugUtil.RECV, 42);
        DebugUtil.Error("broken {1}", "only");

        Assert.Equal(["plain {0}", "[RECV] code 0042", "broken {1} [only]"], host.Errors);
    }

    [Fact]
    public void Framework_log_hands_formatted_messages_to_its_callback_and_drops_debug()
    {
        using var host = new AppHost();
        var seen = new List<(Corvalt.LOG_TYPE, string)>();
        var errors = new List<Exception>();

        // With no callback set yet, both calls must pass without an exception.
        Corvalt.Log.Message(Corvalt.LOG_TYPE.INFO, "nobody listens {0}", 1);
        Corvalt.Log.Message(new InvalidOperationException());

        Corvalt.Log.SetCallback((tp, msg) => seen.Add((tp, msg)));
        Corvalt.Log.SetCallback(e => errors.Add(e));
        Corvalt.Log.Message(Corvalt.LOG_TYPE.INFO, "row {0} of {1}", 3, "Skill");
        Corvalt.Log.Message(Corvalt.LOG_TYPE.ERROR, "braces {0} kept");
        Corvalt.Log.Message(Corvalt.LOG_TYPE.DEBUG, "never");
        var ex = new InvalidOperationException();
        Corvalt.Log.Message(ex);

        Assert.Equal([(Corvalt.LOG_TYPE.INFO, "row 3 of Skill"), (Corvalt.LOG_TYPE.ERROR, "braces {0} kept")], seen);
        Assert.Equal([ex], errors);
        Assert.Same(Corvalt.Log.Instance, Corvalt.Log.Instance);
    }
}
