/*
 * Runs web requests against a fake handler plugged into a test host's loop, and checks packet
 * building and buffer access against exact values. Each web test installs the handler before
 * starting its first request. Requests and routines are mostly started first and then carried to
 * their end by driving frames, because a sent request's outcome is handed over in a frame. The
 * packet test needs a host too, since conversion problems are read back from its error list, while
 * the plain buffer test needs none.
 */
using System.Net;
using System.Text;
using Engine;
using Engine.Web;
using Net;

namespace Client.Tests.Patch;

/// <summary>The host's web requests, the download routines over them and the byte-buffer packet reader.</summary>
public sealed class WebAndBufferTests
{
    /// <summary>
    /// Passes dt to each frame but limits the wait by the wall clock to ten seconds, so a large dt
    /// does not shorten the time other threads get to answer. The condition is evaluated once more
    /// at the end, which turns a timeout into a failed assertion; it must therefore be repeatable.
    /// </summary>
    private static void RunUntil(TestHost host, Func<bool> done, double dt = 1.0 / 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < 10)
        {
            host.Frame(1, dt);
            Thread.Sleep(1);
        }
        Assert.True(done());
    }

    [Fact]
    public void Get_put_and_form_posts_carry_their_headers_and_bodies_and_an_error_status_keeps_its_body()
    {
        using var host = new TestHost();
        var web = new FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        var seen = new List<string>();
        web.Route("http://a.test/echo", r =>
        {
            string body = r.Content?.ReadAsStringAsync().Result ?? "";
            // The lock lets requests answered at the same time share the list. GetValues throws
            // when the header is absent, so requests to this route must carry X-Key.
            lock (seen) seen.Add($"{r.Method} {string.Join(",", r.Headers.GetValues("X-Key"))} {r.Content?.Headers.ContentType?.MediaType} {body}");
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        });
        web.Serve("http://a.test/gone", "not here", 404);
        var key = new Dictionary<string, string> { ["X-Key"] = "k1" };

        var get = host.Loop.Web.Get("http://a.test/echo", key);
        var put = host.Loop.Web.Put("http://a.test/echo", "line", key);
        var post = host.Loop.Web.PostForm("http://a.test/echo", [new("a", "1"), new("b", "x y")], key);
        var gone = host.Loop.Web.Get("http://a.test/gone");
        // Unlike the others, this request is already finished with an error before any frame runs.
        var refused = host.Loop.Web.Get("file:///etc/passwd");
        Assert.True(refused.IsDone);
        Assert.NotNull(refused.Error);
        Assert.False(get.IsDone); // the outcome arrives in a frame
        RunUntil(host, () => get.IsDone && put.IsDone && post.IsDone && gone.IsDone);

        Assert.Equal(("ok", 200, (string?)null), (get.Text, get.ResponseCode, get.Error));
        Assert.Contains("PUT k1 text/plain line", seen);
        Assert.Contains("POST k1 application/x-www-form-urlencoded a=1&b=x+y", seen);
        Assert.Equal((404, "not here"), (gone.ResponseCode, gone.Text));
        Assert.Contains("404", gone.Error);
    }

    [Fact]
    public void A_request_that_stops_receiving_fails_after_the_stall_time()
    {
        using var host = new TestHost();
        var web = new FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        host.Loop.Web.StallSeconds = 1;
        web.Stall("http://a.test/slow");
        var request = host.Loop.Web.Get("http://a.test/slow");
        RunUntil(host, () => request.IsDone, dt: 0.1);
        Assert.Contains("stalled", request.Error);
    }

    [Fact]
    public void PlayWeb_hands_the_finished_request_to_its_callback_once_and_DownLoadData_waits_for_a_started_one()
    {
        using var host = new TestHost();
        var web = new FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        web.Serve("http://a.test/data", "payload");
        var owner = new SceneObject("Web").AddComponent<Holder>();
        var got = new List<string>();

        owner.StartRoutine(Web_Helper.PlayWeb("http://a.test/data", w => got.Add("play " + w.Text)));
        var started = host.Loop.Web.Get("http://a.test/data");
        owner.StartRoutine(Web_Helper.DownLoadData(started, w => got.Add("wait " + w.Text)));
        RunUntil(host, () => got.Count == 2);
        // Ten further frames give a repeated callback the chance to add a third entry, which the
        // next assertion would catch.
        host.Frame(10);
        // Sorted because the two routines may finish in either order.
        Assert.Equal(["play payload", "wait payload"], got.Order());
        Assert.Throws<NotSupportedException>(() => Web_Helper.PlayWeb("http://a.test/data", null).Reset());
    }

    [Fact]
    public void PlayWeb_gives_up_without_calling_back_after_its_waits()
    {
        using var host = new TestHost();
        var web = new FakeWebHandler();
        host.Loop.Web.UseHandler(web);
        host.Loop.Web.StallSeconds = 0;
        web.Stall("http://a.test/never");
        // Stepped by hand with no frame run, so no outcome can be delivered and the routine has to
        // end by its own count of waits.
        var routine = Web_Helper.PlayWeb("http://a.test/never", _ => Assert.Fail("called back"));
        int waits = 0;
        while (routine.MoveNext()) waits++;
        Assert.Equal(Web_Helper.MaxWaits + 1, waits);
    }

    /// <summary>
    /// An empty component that gives the tests an owner to start routines on.
    /// </summary>
    private sealed class Holder : Component { }

    [Fact]
    public void Text_values_become_a_packet_under_the_layout()
    {
        using var host = new TestHost();
        var buffer = PacketReader.ToFixedPacket("1;2;abc", "<p><data type=\"Int16\"/><data type=\"Int32\"/><data type=\"String\"/></p>")!;
        Assert.Equal(0, buffer.Pos);
        // Int16 1 and Int32 2 come low byte first; the text is preceded by its size in bytes, 6
        // for three UTF-16 characters.
        Assert.Equal(Convert.FromHexString("0100" + "02000000" + "0600" + "610062006300"), buffer.ToArray());

        // The empty entry between the semicolons is skipped: the loop takes 1, 2 and 3, leaving 9
        // for the Int16, written as 9, 0.
        var looped = PacketReader.ToFixedPacket("1;;2;3;9", "<p><group loop=\"3\"><data type=\"Byte\"/></group><data type=\"Int16\"/></p>")!;
        Assert.Equal(new byte[] { 1, 2, 3, 9, 0 }, looped.ToArray());

        // A failed conversion ends the packet but keeps what was written: the 2 bytes of the first
        // value remain and 5 is not reached.
        var stopped = PacketReader.ToFixedPacket("1;x;5", "<p><data type=\"Int16\"/><data type=\"Int16\"/><data type=\"Int16\"/></p>")!;
        Assert.Equal(2, stopped.Length);
        Assert.Contains("Attempted conversion of 'x' failed.", host.Errors);

        // An unknown type writes nothing and uses up no value, so 8 goes to the last Byte.
        var unknown = PacketReader.ToFixedPacket("7;8", "<p><data type=\"Byte\"/><data type=\"Long\"/><data type=\"Byte\"/></p>")!;
        Assert.Equal(new byte[] { 7, 8 }, unknown.ToArray());
        Assert.Contains("Invalid data type(7).", host.Errors);

        Assert.Null(PacketReader.ToFixedPacket("1", ""));
        Assert.Contains("Cannot metaData is null or empty.", host.Errors);
    }

    [Fact]
    public void The_buffer_writes_and_reads_little_endian_values_texts_and_arrays()
    {
        var b = new NetBuffer();
        b.Write((short)-2); b.Write((ushort)65535); b.Write(-3); b.Write(4000000000u); b.Write(1.5f); b.Write(-5L); b.Write(true);
        // The second argument is a fixed width in bytes: longer text is cut, and "ab" below still
        // fills 4.
        b.WritePacketString("héllo", 4);
        b.WritePacketString("ab", 4);
        // Two elements in a field of four are padded with zeros to 16 bytes; the null array below
        // likewise becomes one zero element.
        b.WriteArray(new[] { 1, 2 }, 4);
        b.WriteArray((int[]?)null, 1);
        b.Write("hi");
        Assert.Equal(2 + 2 + 4 + 4 + 4 + 8 + 1 + 4 + 4 + 16 + 4 + 2 + 4, b.Length);

        b.Rewind();
        // Tuple elements are evaluated left to right, so these reads follow the order of the
        // writes; true comes back as byte 1.
        Assert.Equal((-2, 65535, -3, 4000000000u, 1.5f, -5L, 1), (b.ReadInt16(), b.ReadUInt16(), b.ReadInt32(), b.ReadUInt32(), b.ReadFloat(), b.ReadInt64(), b.ReadByte()));
        Assert.Equal("hél", b.ReadStringNoCount(4)); // "h", "é" (2 bytes), "l": cut at 4 bytes
        // Keeps 2 of the field's 4 bytes but moves past all 4, or the array read next would start
        // too early.
        Assert.Equal("ab", b.ReadStringWithCount(4, 2));
        Assert.Equal([1, 2, 0, 0], b.ArrayReadInt32(4));
        Assert.Equal([0u], b.ArrayReadUInt32(1));
        Assert.Equal(4, b.ReadInt16()); // the UTF-16 byte count of "hi"
        Assert.Equal("hi", Encoding.Unicode.GetString(b.ReadBytes(4)));
        // All 59 bytes have been consumed by now, so another read throws instead of returning
        // zeros.
        Assert.Throws<EndOfStreamException>(() => b.ReadInt32());
        Assert.Null(new NetBuffer().ReadStringWithCount(3, 0));

        var header = new NetBuffer();
        header.Write(new byte[14], 0, 14);
        header.Rewind(5);
        Assert.True(PacketReader.ReadHeader(header, 0));
        Assert.Equal(12, header.Pos);

        var be = new NetBuffer();
        be.Write(new byte[] { 0, 0, 1, 2 }, 0, 4);
        be.Rewind();
        // The bytes come from the argument, not from the empty receiver. Highest byte first, 0, 0,
        // 1, 2 is 1 * 256 + 2 = 258.
        Assert.Equal(258, new NetBuffer().ReverseReadInt32(be));
    }
}
