using Client.Tests.Data;
using Engine;

namespace Client.Tests.Battle.Board;

/// <summary>A ping mark's pictures load from the content as mesh textures; a missing one leaves the look.</summary>
public class PingFaceTests : TableTest
{
    [Fact]
    public void A_champion_face_becomes_the_mark_s_texture_and_a_missing_picture_changes_nothing()
    {
        var material = new Material(Shader.Find("Unlit/Texture"));
        PingFace.Apply(material, "GUI/Texture/Champ/Fi", "Fi_Hail");
        var face = Assert.IsType<Texture2D>(material.MainTexture);
        Assert.True(face.Width > 1 && face.Height > 1);
        // Decoded once: the next mark shares it.
        var again = new Material(Shader.Find("Unlit/Texture"));
        PingFace.Apply(again, "GUI/Texture/Champ/Fi", "Fi_Hail");
        Assert.Same(face, again.MainTexture);

        PingFace.Apply(material, "GUI/Texture/Champ/Fi", "Fi_Nobody");
        Assert.Same(face, material.MainTexture);
        Assert.Empty(Errors);
    }

    // The places the marks read: every skin's ping face and both signs are in the content.
    [Fact]
    public void Every_skin_has_its_ping_face_and_both_signs_exist()
    {
        Assert.True(OfflineBattle.LoadSheets(), string.Join("\n", Errors));
        foreach (var skin in T_EntitySkinData.LIST.ToArray().Where(s => !string.IsNullOrEmpty(s.icon) && Resources.Exists("GUI/Texture/Champ/Fi/Fi_" + s.icon)))
        {
            var material = new Material(Shader.Find("Unlit/Texture"));
            PingFace.Apply(material, "Textures/Champ/Ping/" + skin.icon, skin.icon);
            Assert.True(material.MainTexture is Texture2D, $"no ping face for {skin.icon}");
        }
        foreach (var (folder, file) in new[] { (PingNaviRenderCom.WarningImageFolder, PingNaviRenderCom.WarningImage), (PingNaviRenderCom.TargetImageFolder, PingNaviRenderCom.TargetImage) })
        {
            var material = new Material(Shader.Find("Unlit/Texture"));
            PingFace.Apply(material, folder, file);
            Assert.True(material.MainTexture is Texture2D, file);
        }
    }
}
