using System.Reflection;

namespace Client.Tests.Net;

public class CodecWarmUpTests
{
    // Every record of the client that has a codec of its own and that code outside the record can make.
    static bool HasOwnCodec(Type t) =>
        typeof(PacketData).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericType && Reachable(t)
        && t.GetConstructor(Type.EmptyTypes) is not null
        && t.GetMethod(nameof(PacketData.WireWrite), BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly) is not null;

    static bool Reachable(Type t) =>
        (t.IsPublic || t.IsNotPublic || t.IsNestedPublic || t.IsNestedAssembly) && (t.DeclaringType is null || Reachable(t.DeclaringType));

    [Fact]
    public void The_codec_pass_runs_every_record_type_of_the_client_once_without_an_error()
    {
        using var host = new App.AppHost();
        int records = typeof(PacketData).Assembly.GetTypes().Count(HasOwnCodec);

        Assert.True(records > 500, $"{records} record types found");
        Assert.Equal(records, PacketData.WarmCodecs());
        Assert.Empty(host.Errors);
    }
}
