using System.Numerics;
using Corvalt;
using Engine;

namespace Client.Tests.Battle.Effects;

/// <summary>A test host with the real effect rows and a few rows of the tests' own on the sample templates.</summary>
public abstract class EffectFixture : IDisposable
{
    /// <summary>Sparks with particles; a glow of shapes only; a glow that stops smoothly; sparks on both hands.</summary>
    public const int Spark = 1, Glow = 990001, SmoothGlow = 990002, SmoothSpark = 990003, BothHands = 990004, NoFile = 990005;

    protected readonly TestHost Host = new();
    protected EffectManager Effects => EffectManager.Instance;

    protected EffectFixture()
    {
        Assert.True(TableData.FindGroup("Effect")!.LoadJson(File.ReadAllText(Path.Combine(SheetFiles.Root, "TableJson", "Effect.json")), "Effect"));
        Row(Glow, "effects/buff_glow");
        Row(SmoothGlow, "effects/buff_glow").SmoothStop = true;
        Row(SmoothSpark, "effects/hit_spark").SmoothStop = true;
        Row(BothHands, "effects/hit_spark").attachmentPoint = ATTACHMENT.AllHand;
        Row(NoFile, "");
        Effects.Initialize();
    }

    private static EffectTableData Row(int index, string file)
    {
        var row = T_EffectTableData.LIST.Alloc(index);
        row.fileName = file;
        return row;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frames of the loop, each followed by the effect step as the stage manager runs it (with the frame's scaled step).</summary>
    protected void Step(int frames = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(1, dt);
            Effects.Update(Time.DeltaTime);
        }
    }

    protected int Play(int index, SceneObject? caster = null, bool autoRemove = false, float lifeTime = 0f, float delay = 0f,
        Vector3 position = default, Vector3 scale = default, bool link = false) =>
        Effects.PlayEffect(index, caster, ATTACHMENT.None, autoRemove, lifeTime, link, false, false, position, Vector3.Zero,
            scale == default ? Vector3.One : scale, delay);
}
