/*
 * Checks four ways to reach a shared instance: the plain Singleton, and the scene-based
 * MonoSingleton, SingletonBehaviour and GlobalManager, which differ in what they do when no
 * component or several exist. The small probe classes give each base a concrete type to work on.
 * Each test opens its own AppHost, reads the instance, and then looks at the scene objects and at
 * what the host logged. Disposing the host clears the static state, so the tests do not see each
 * other's instances, and one test checks that clearing directly.
 */
using Engine;

namespace Client.Tests.App;

public sealed class MonoProbe : MonoSingleton<MonoProbe> { }

public sealed class BehaviourProbe : SingletonBehaviour<BehaviourProbe> { }

public sealed class GlobalProbe : GlobalManager<GlobalProbe>
{
    /// <summary>
    /// Counters instead of flags, so a repeated call shows: the manager that is kept must end at
    /// (1, 1) and the refused one at (0, 0).
    /// </summary>
    public int Inits, Starts;
    public override void Init() => Inits++;
    public override void StartScene() => Starts++;
}

public sealed class PlainA { public int Value; }
public sealed class PlainB { }

public class SingletonTests
{
    [Fact]
    public void Plain_singletons_are_per_type_and_Delete_makes_the_next_access_new()
    {
        using var host = new AppHost();
        var first = Singleton<PlainA>.Get();
        // The 7 marks the first object. After Delete it still reads 7 while the new object reads
        // 0, so Delete drops the reference and leaves the old object as it was.
        first.Value = 7;
        Assert.Same(first, Singleton<PlainA>.Instance);
        Assert.NotSame((object)Singleton<PlainA>.Get(), Singleton<PlainB>.Get());

        Singleton<PlainA>.Delete();
        var second = Singleton<PlainA>.Get();
        Assert.NotSame(first, second);
        Assert.Equal(7, first.Value);
        Assert.Equal(0, second.Value);
    }

    [Fact]
    public void MonoSingleton_with_none_in_the_scene_makes_one_kept_object()
    {
        using var host = new AppHost();
        var made = MonoProbe.Instance;
        Assert.Same(made, MonoProbe.Instance);
        // FullName includes the namespace, so the expected name is "(singleton)
        // Client.Tests.App.MonoProbe".
        Assert.Equal("(singleton) " + typeof(MonoProbe).FullName, made.SceneObject.Name);
        Assert.Single(SceneObject.FindAll<MonoProbe>());
        Assert.True(made.SceneObject.KeptAcrossLoads);
    }

    [Fact]
    public void MonoSingleton_with_two_live_components_reports_and_uses_one_without_making_more()
    {
        using var host = new AppHost();
        var a = new SceneObject("A").AddComponent<MonoProbe>();
        var b = new SceneObject("B").AddComponent<MonoProbe>();

        var got = MonoProbe.Instance;

        // Either component is accepted, because the order in which the scene is searched is not
        // part of the rule. The count of 2 below shows that the extra one is not destroyed either.
        Assert.True(got == a || got == b);
        Assert.Equal(2, SceneObject.FindAll<MonoProbe>().Count);
        Assert.Contains(host.Errors, e => e.StartsWith("[Singleton] Something went really wrong  - there should never be more than 1 singleton!"));
    }

    [Fact]
    public void A_live_instance_is_answered_from_the_cache_without_searching_or_reporting_again()
    {
        using var host = new AppHost();
        var a = new SceneObject("A").AddComponent<MonoProbe>();
        new SceneObject("B").AddComponent<MonoProbe>();
        var got = MonoProbe.Instance;
        // Taken after the first access, so the report about the two components is already counted.
        // An unchanged count after the second access means the search did not run again.
        int reports = host.Errors.Count();
        Assert.Same(got, MonoProbe.Instance);
        Assert.Equal(reports, host.Errors.Count());

        // Once gone, the next access searches again and finds the one left.
        SceneObject.DestroyImmediate(got.SceneObject);
        var left = MonoProbe.Instance;
        // A reference to a destroyed component is still a non-null C# object, so life is asked
        // through IsAlive.
        Assert.True(left.IsAlive());
        Assert.NotSame(got, left);
    }

    [Fact]
    public void Shutting_the_host_down_resets_the_singletons_sheets_and_static_flags()
    {
        // Declared outside the using block, so the instance of the closed host can still be
        // compared with the next one.
        MonoProbe before;
        using (var host = new AppHost())
        {
            before = MonoProbe.Instance;
            Singleton<PlainA>.Get().Value = 3;
            // The flags get the opposite of the values asserted after the block, so a reset that
            // is skipped makes the test fail.
            GameStageManager.isWindowsFocused = false;
            ComponentHelper.canSendPacket = true;
            TableLoadManager.UseSpreadsheetFiles = true;
            LanguageTables.ChosenLanguage = 22;
            T_StringID.LIST.Alloc(StringID.None);
            Assert.Equal(1, T_StringID.LIST.Count);
        }

        Assert.True(GameStageManager.isWindowsFocused);
        Assert.False(ComponentHelper.canSendPacket);
        Assert.False(TableLoadManager.UseSpreadsheetFiles);
        Assert.Equal(LanguageTables.DefaultLanguage, LanguageTables.ChosenLanguage);
        Assert.Equal(0, T_StringID.LIST.Count);

        // The instances are read again under a second host, which must make new ones instead of
        // handing out what the first host left.
        using var next = new AppHost();
        Assert.False(before.IsAlive());
        Assert.NotSame(before, MonoProbe.Instance);
        Assert.Equal(0, Singleton<PlainA>.Get().Value);
    }

    [Fact]
    public void MonoSingleton_found_in_a_scene_is_replaced_after_a_scene_load()
    {
        using var host = new AppHost();
        var scenes = host.Loop.Scenes;
        // Written by the scene actions when a scene loads, not when it is registered, so it holds
        // the component of the latest load. The "empty" scene leaves it unchanged.
        MonoProbe? inScene = null;
        scenes.Register("first", () => inScene = new SceneObject("Manager").AddComponent<MonoProbe>());
        scenes.Register("second", () => inScene = new SceneObject("Manager").AddComponent<MonoProbe>());
        scenes.Register("empty", () => { });

        scenes.Load("first");
        var first = MonoProbe.Instance;
        Assert.Same(inScene, first);

        scenes.Load("second");
        Assert.False(first.IsAlive());
        var second = MonoProbe.Instance;
        Assert.Same(inScene, second);
        Assert.NotSame(first, second);

        // This load removes the second manager and adds none, so the next access has to make one.
        // The "(singleton)" name tells it apart from a found object called "Manager".
        scenes.Load("empty");
        var made = MonoProbe.Instance;
        Assert.Equal("(singleton) " + typeof(MonoProbe).FullName, made.SceneObject.Name);

        // The made object survives the next load; a found one did not.
        scenes.Load("empty");
        Assert.Same(made, MonoProbe.Instance);
    }

    [Fact]
    public void SingletonBehaviour_with_two_answers_none_on_every_access_until_one_is_gone()
    {
        using var host = new AppHost();
        var a = new SceneObject("A").AddComponent<BehaviourProbe>();
        var b = new SceneObject("B").AddComponent<BehaviourProbe>();

        // Asked twice on purpose: an answer of none is not cached, so each access searches and
        // reports again, which gives the 2 errors counted below.
        Assert.Null(BehaviourProbe.Instance);
        Assert.Null(BehaviourProbe.Instance);
        Assert.Equal(2, host.Errors.Count(e => e == "Multiple SingletonBehaviour - BehaviourProbe"));

        SceneObject.DestroyImmediate(b.SceneObject);
        Assert.Same(a, BehaviourProbe.Instance);
        Assert.Single(SceneObject.FindAll<BehaviourProbe>());
    }

    [Fact]
    public void SingletonBehaviour_with_none_makes_an_object_named_after_the_type()
    {
        using var host = new AppHost();
        var made = BehaviourProbe.Instance;
        Assert.NotNull(made);
        // The short type name, without the namespace or the "(singleton)" prefix that
        // MonoSingleton uses.
        Assert.Equal("BehaviourProbe", made.SceneObject.Name);
        Assert.True(made.SceneObject.KeptAcrossLoads);
        Assert.Same(made, BehaviourProbe.Instance);
    }

    [Fact]
    public void GlobalManager_keeps_the_first_refuses_a_later_one_and_fails_loudly_when_absent()
    {
        using var host = new AppHost();
        // With no manager in the scene, Instance logs an error and throws, while Get answers null.
        // Code that can do without the manager has to use Get.
        var ex = Assert.Throws<NullReferenceException>(() => GlobalProbe.Instance);
        Assert.Contains("GlobalProbe", ex.Message);
        Assert.Contains(host.Errors, e => e.Contains("GlobalProbe"));
        Assert.Null(GlobalProbe.Get());

        // Creation order decides which one stays: the first is kept and the second is destroyed
        // without its Init or StartScene being run.
        var first = new SceneObject("First").AddComponent<GlobalProbe>();
        var second = new SceneObject("Second").AddComponent<GlobalProbe>();
        host.Frames();

        Assert.Same(first, GlobalProbe.Instance);
        Assert.True(GlobalProbe.IsInstatiated);
        Assert.False(second.IsAlive());
        Assert.Equal((1, 1), (first.Inits, first.Starts));
        Assert.Equal((0, 0), (second.Inits, second.Starts));
        // The message is compared whole, letter for letter, and its level is Warning: a refused
        // duplicate is not an error.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message == "only one GlobalProbe is allowed, destorying Second");
    }
}
