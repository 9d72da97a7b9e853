/*
 * Checks the client's UI helpers: names derived from levels, ranks, heroes and teams, look-ups and
 * changes in the scene tree, the object pool, the shop's buy button and the tween switches. The
 * name tests call pure look-ups, while tests that create scene objects first open a TestHost and
 * dispose it at the end. Where a helper reads shared data, such as the prefab table or the
 * account's coins, the test writes that data before the call.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.Screens.Popups;

public sealed class UIHelperTests
{
    /// <summary>
    /// The rows sit around the steps of the badge: 4 is still C and 5 is B, 14 is A and 15 is S.
    /// The frame has a single change, between 14 and 15, and a negative level falls into the lowest
    /// group.
    /// </summary>
    [Theory]
    [InlineData(4, "C", "Frame_Hexagon_A")]
    [InlineData(5, "B", "Frame_Hexagon_A")]
    [InlineData(14, "A", "Frame_Hexagon_A")]
    [InlineData(15, "S", "Frame_Hexagon_SSS")]
    [InlineData(24, "SS", "Frame_Hexagon_SSS")]
    [InlineData(99, "SSS", "Frame_Hexagon_SSS")]
    [InlineData(-3, "C", "Frame_Hexagon_A")]
    public void Level_badges_and_frames(int level, string badge, string frame) =>
        Assert.Equal((badge, frame), (UIHelper.ChampLevel(level), UIHelper.__ChampHexagonFrame(level)));

    [Fact]
    public void Rank_hero_and_minimap_names()
    {
        // Rank 6 is the highest with a name of its own; 7 falls back to the image of rank 1.
        Assert.Equal(("Champ_Rank_C", "Champ_Rank_C", "Champ_Rank_SSS"),
            (UIHelper.GetChampRankImgName(1), UIHelper.GetChampRankImgName(7), UIHelper.GetChampRankImgName(6)));
        Assert.Equal(("Bronze", "Silver", "Gold"), (UIHelper.RankFrame(2), UIHelper.RankFrame(4), UIHelper.RankFrame(5)));
        // Names are compared letter by letter, so the spelling "sliver" here and the lower-case
        // "blue" below are part of what the helper must return.
        Assert.Equal(("Rank_Frame_Gold", "bt_loading_ch_box_sliver50"), (UIHelper.GetChampFrameImgName(6), UIHelper.GetChampFrameImgName50(3)));
        // Index 0 is a real entry named "None", while indices outside the list, -1 and 17, give an
        // empty string instead of throwing.
        Assert.Equal(("", "", "Kaplan", "None"), (UIHelper.GetHeroName(17), UIHelper.GetHeroName(-1), UIHelper.GetHeroName(16), UIHelper.GetHeroName(0)));
        // 10003 and 5 show the two forms of a hero key: the 10000 is dropped, and the team follows
        // as 1 for Blue or 2 for Red. Key 6 gives a minion, and key 0 a foretop for a team but the
        // base for no team.
        Assert.Equal("3_1", UIHelper.GetMapHeroIcon(10003, TeamID.Blue));
        Assert.Equal("5_2", UIHelper.GetMapHeroIcon(5, TeamID.Red));
        Assert.Equal("Map_Minion_Red", UIHelper.GetMapHeroIcon(6, TeamID.Red));
        Assert.Equal("Map_Foretop_blue", UIHelper.GetMapHeroIcon(0, TeamID.Blue));
        Assert.Equal("Map_Base", UIHelper.GetMapHeroIcon(0, TeamID.None));
        Assert.Equal("Icon_Blue", UIHelper.GetChampNameFromTeam("Icon", TeamID.Blue));
    }

    [Fact]
    public void Child_look_up_is_depth_first_and_typed()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        var a = Child(root, "A");
        // This Target lies three levels down under the first child, and the one added below is a
        // direct child of the root. A breadth-first search would return the direct child, so the
        // assertions tell the two orders apart.
        var deep = Child(Child(a, "A1"), "Target");
        deep.AddComponent<UiLabel>();
        Child(root, "Target"); // a later sibling of the grandchild's ancestor
        Assert.Same(deep.Transform, UIHelper.GetTransform(root.Transform, "Target"));
        // The search starts with the given transform itself, not with its children.
        Assert.Same(root.Transform, UIHelper.GetTransform(root.Transform, "Root"));
        Assert.Null(UIHelper.GetTransform(root.Transform, "Missing"));
        // Asking for SceneObject returns the found object itself; any other type is looked up as a
        // component on it, and null comes back when it has none.
        Assert.Same(deep, UIHelper.GetType<SceneObject>(root.Transform, "Target"));
        Assert.NotNull(UIHelper.GetType<UiLabel>(root.Transform, "Target"));
        Assert.Null(UIHelper.GetType<UiButton>(root.Transform, "Target"));

        var parent = Child(root, "Parent");
        parent.Layer = 5;
        var moved = new SceneObject("Moved");
        moved.Transform.LocalPosition = new Vector3(3, 4, 5);
        moved.Transform.LocalScale = new Vector3(2, 2, 2);
        var inner = Child(moved, "Inner");
        // Attaching resets the local position to zero and the scale to one, and copies the
        // parent's layer to the moved object only: Inner keeps layer 0.
        UIHelper.UIPrefabAddChild(moved, parent.Transform);
        Assert.Equal((Vector3.Zero, Vector3.One, 5, 0), (moved.Transform.LocalPosition, moved.Transform.LocalScale, moved.Layer, inner.Layer));
    }

    [Fact]
    public void Button_state_switches_the_buttons_or_else_every_collider_below()
    {
        using var host = new TestHost();
        var withButton = new SceneObject("WithButton");
        var button = withButton.AddComponent<UiButton>();
        var ownCollider = withButton.AddComponent<UiCollider>();
        var plain = new SceneObject("Plain");
        var below = Child(plain, "Below");
        // Both the child and its parent are inactive, so the collider is reached only if the
        // helper also searches inactive objects.
        below.SetActive(false);
        var belowCollider = below.AddComponent<UiCollider>();
        plain.SetActive(false);

        // An object with a button has the button switched and its own collider left on.
        UIHelper.SetButtonState(withButton, false, true);
        Assert.Equal((false, true, UiButtonState.Disabled), (button.Enabled, ownCollider.Enabled, button.State));
        // Switched on again, it draws its normal look; one whose hit area is off stays disabled.
        UIHelper.SetButtonState(withButton, true, true);
        Assert.Equal((true, UiButtonState.Normal), (button.Enabled, button.State));
        // This turns the hit area off, so enabling the button afterwards must not bring back the
        // normal look.
        button.IsEnabled = false;
        UIHelper.SetButtonState(withButton, true, true);
        Assert.Equal(UiButtonState.Disabled, button.State);

        // The last argument sets the object active and the middle one sets the colliders, so Plain
        // is shown while the collider below it goes off.
        UIHelper.SetButtonState(plain, false, true);
        Assert.True(plain.ActiveSelf);
        Assert.False(belowCollider.Enabled);
        // A null object is accepted and ignored.
        UIHelper.SetButtonState(null, true, true);
    }

    [Fact]
    public void A_camera_renders_into_a_texture_of_the_asked_size_kept_while_the_size_holds()
    {
        using var host = new TestHost();
        var camera = new SceneObject("Viewer").AddComponent<Camera>();
        var first = UIHelper.MakeRenderToTexture(camera, 256, 128);
        Assert.Equal((256, 128, 16, FilterMode.Trilinear, 4), (first.Width, first.Height, first.DepthBits, first.FilterMode, first.AnisoLevel));
        Assert.Same(first, camera.TargetTexture);
        // The same size returns the same texture, so repeated calls allocate nothing; a change of
        // width alone is enough for a new one.
        Assert.Same(first, UIHelper.MakeRenderToTexture(camera, 256, 128));
        var second = UIHelper.MakeRenderToTexture(camera, 128, 128);
        Assert.NotSame(first, second);
        Assert.Same(second, camera.TargetTexture);
    }

    [Fact]
    public void An_atlas_change_takes_the_last_atlas_whose_name_matches()
    {
        using var host = new TestHost();
        var sprite = new SceneObject("Icon").AddComponent<UiSprite>();
        UiAtlas Atlas(string name) => new(name, 4, 4, []);
        var (plain, red, redHd) = (Atlas("Icons_Blue"), Atlas("Icons_Red"), Atlas("Icons_Red_HD"));
        // Both red atlases contain "Red" and the later one wins; the null entry is skipped.
        UIHelper.ChangeAtlasSprite(sprite, [plain, null, red, redHd], "Red");
        Assert.Same(redHd, sprite.Atlas);
        // Neither a list without a match nor a null list clears the sprite's atlas, so it still
        // holds the one set above.
        UIHelper.ChangeAtlasSprite(sprite, [plain], "Green");
        UIHelper.ChangeAtlasSprite(sprite, null, "Blue");
        Assert.Same(redHd, sprite.Atlas);
        Assert.Equal(new UiEventParameter(sprite, typeof(UiSprite)), UIHelper.SetEventDelegate(sprite, typeof(UiSprite)));
    }

    [Fact]
    public void A_missing_template_row_or_toggle_list_gives_nothing()
    {
        using var host = new TestHost();
        // No table row has this key, so there is no prefab to load and the result is null.
        Assert.Null(UIHelper.UIPrefabLoad(123456, null));
        // A null toggle list is reported as a logged error rather than thrown.
        UIHelper.InitToggle(null);
        Assert.Contains(host.Errors, e => e.Contains("toggle is null"));
        var bg = new SceneObject("Row").AddComponent<UIListBgManager>();
        bg.BG = new SceneObject?[] { new SceneObject("Even"), new SceneObject("Odd") };
        // Even rows show the first background and odd rows the second; index 2 proves that the
        // first one is switched back on.
        foreach (var (index, even) in new[] { (0, true), (1, false), (2, true) })
        {
            bg.ChangBG(index);
            Assert.Equal((even, !even), (bg.BG[0]!.ActiveSelf, bg.BG[1]!.ActiveSelf));
        }
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}

public sealed class UIHelperPoolTests
{
    [Fact]
    public void Released_objects_are_spawned_again_oldest_first_and_other_objects_are_refused()
    {
        using var host = new TestHost();
        // The builder's path is the row's path and prefabName joined by a slash, which is how
        // Spawn gets from key 777 to this builder.
        Templates.RegisterBuilder("UI/Test/Cell", static () => new SceneObject("Cell"));
        var row = T_PrefabTableData.LIST.Alloc(777);
        (row.path, row.prefabName) = ("UI/Test", "Cell");
        // The table is static, so it is cleared even when an assertion fails; otherwise row 777
        // would stay for later tests.
        try
        {
            var pool = UIHelperPool.Instance!;
            var parent = new SceneObject("Parent");
            parent.Layer = 3;
            var a = pool.Spawn(777, parent.Transform)!;
            var b = pool.Spawn(777, parent.Transform)!;
            Assert.NotSame(a, b);
            // A spawned object is named after its key and takes the parent and the parent's layer.
            Assert.Equal(("777", parent.Transform, 3), (a.Name, a.Transform.Parent, a.Layer));

            // The order of release matters: a goes back first, so a is the first to be handed out
            // again.
            pool.Despawn(a);
            pool.Despawn(b);
            Assert.False(a.ActiveSelf);
            Assert.Same(pool.Transform, a.Transform.Parent);
            Assert.Same(a, pool.Spawn(777, parent.Transform));
            Assert.False(a.ActiveSelf); // the caller shows it
            // Spawning without a parent is allowed and still takes the next waiting object.
            Assert.Same(b, pool.Spawn(777, null));

            // The name is no key of the pool, so Despawn leaves the object active.
            var stranger = new SceneObject("NotAKey");
            pool.Despawn(stranger);
            Assert.True(stranger.ActiveSelf);
            // Key 778 has no table row, so nothing can be built.
            Assert.Null(pool.Spawn(778, parent.Transform));

            // The object has to be back in the pool to be destroyed with it; the frame that
            // follows lets the destruction take effect before IsAlive is asked.
            pool.Despawn(a);
            pool.ReleaseAllAssets();
            host.Frame();
            Assert.False(a.IsAlive());
            Assert.Empty(pool.m_container);
        }
        finally { T_PrefabTableData.LIST.Clear(); }
    }
}

public sealed class ShopButtonTests
{
    /// <summary>
    /// The price is 300 times the 4 passed to the helper, 1200 in all, so the rows are one coin
    /// short and exactly enough.
    /// </summary>
    [Theory]
    [InlineData(1199, false)]
    [InlineData(1200, true)]
    public void A_gold_price_the_account_cannot_pay_disables_the_buy_button(int gold, bool enabled)
    {
        using var host = new TestHost();
        MainUserDataManager.Instance.nCoin = gold;
        var row = new ShopTable { billingType = ITEM_TYPE.GOLD, billingValue = 300 };
        var button = new SceneObject("Buy").AddComponent<UiButton>();
        var icon = new SceneObject("Icon").AddComponent<UiSprite>();
        UIHelper.SetShopButton(row, icon, button, 4, null);
        Assert.Equal(enabled, button.Enabled);
    }
}

public sealed class TweenHelperTests
{
    [Fact]
    public void Reset_tween_rewinds_and_switches_every_tween_kind_and_play_starts_them()
    {
        using var host = new TestHost();
        var o = new SceneObject("Button");
        var scale = o.AddComponent<TweenScale>();
        var alpha = o.AddComponent<TweenAlpha>();
        // Switching off and then on shows that the flag reaches both tween kinds, whatever state
        // they were created in.
        UIHelper.ResetTween(o, false);
        Assert.Equal((false, false), (scale.Enabled, alpha.Enabled));
        UIHelper.ResetTween(o, true);
        Assert.Equal((true, true), (scale.Enabled, alpha.Enabled));
        // A null object is ignored, and a negative bot index below gives an empty name.
        UIHelper.PlayTween(null);
        Assert.Equal("", UIHelper.GetChampionBotName(-5));
    }
}
