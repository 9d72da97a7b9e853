/*
 * Flips the real-time shadow switch and the optimize level on the shared OptionManager, and checks
 * the blob shadows of two units that were spawned beforehand. The test method saves the switches
 * and level, runs Flip, and restores them in a finally block, so a failed assertion leaves no
 * changed settings behind.
 */
using System.Numerics;
using Client.Tests.Battle.Units;
using Engine;

namespace Client.Tests.Battle.Render;

/// <summary>A graphics switch the player flips reaches the units already in the battle.</summary>
public sealed class GraphicsSwitchTests : UnitTest
{
    [Fact]
    public void The_shadow_switch_turns_every_live_unit_s_shadow_between_real_time_and_blob()
    {
        var options = OptionManager.Instance;
        // A copy, since the live dictionary is changed by Flip and cleared during the restore.
        var savedSwitches = new Dictionary<OptimizeOption, bool>(options.optimizeOption);
        var savedLevel = options.optimizeOptionLevel;
        try
        {
            Flip(options);
        }
        finally
        {
            // The switches live in the preferences every later test reads: put them back as they were.
            CheckedPrefs.DeleteKey(OptionManager.OptimizeLevelKey);
            foreach (var option in Enum.GetValues<OptimizeOption>()) CheckedPrefs.DeleteKey($"{option}_Key");
            options.optimizeOption.Clear();
            foreach (var (option, on) in savedSwitches) options.SetOptimizeOption(option, on);
            options.optimizeOptionLevel = savedLevel;
        }
    }

    private void Flip(OptionManager options)
    {
        // Gives a known starting level, whatever the preferences held.
        options.SetOptimizeLevel(OptionManager.OptimizeOptionLevel.High);
        var units = new[] { Spawn(SanSkin, 500, TeamID.Blue, Vector3.Zero), Spawn(SanSkin, 501, TeamID.Red, new Vector3(3, 0, 0)) };
        var blobs = units.Select(u =>
        {
            var blob = new SceneObject("Blob");
            // The blob must be attached and the shadow shown before the first flip, or the switch
            // would have nothing to toggle.
            u.Renderer!.shadowBlob = blob.Transform;
            u.Renderer.ShowShadow(true);
            return blob;
        }).ToArray();

        // Real-time shadows replace the blob, so the blob goes off with the switch on and returns
        // with it off.
        options.SetOptimizeOption(OptimizeOption.RealtimeShadow, true);
        Assert.All(blobs, b => Assert.False(b.ActiveSelf));

        options.SetOptimizeOption(OptimizeOption.RealtimeShadow, false);
        Assert.All(blobs, b => Assert.True(b.ActiveSelf));

        options.SetOptimizeLevel(OptionManager.OptimizeOptionLevel.Low); // no shadow at all
        Assert.All(blobs, b => Assert.False(b.ActiveSelf));
    }
}
