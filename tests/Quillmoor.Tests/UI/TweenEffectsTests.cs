/*
 * Checks the self-running interface effects by building each one on an element, showing or opening
 * it, and moving a headless host's clock on in fixed steps. Expectations are read from visible
 * state or logged actions, such as which objects are active or which sprite is set. The checked
 * moments lie just before and just after a change is due, so they bracket it instead of hitting it
 * exactly. Two tests also hold game time, to tell an effect that obeys it from one that runs on
 * real time.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class TweenEffectsTests
{
    /// <summary>
    /// The object comes back inactive so that a component can be added and its fields set before
    /// the first showing starts it. A zero size counts as not given and becomes 100 by 100.
    /// </summary>
    static GameObject Hidden(string name, Vector2 size = default)
    {
        var go = UIKit.Rect(Screens.Canvas(), name, size == default ? new Vector2(100, 100) : size).gameObject;
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_self_hiding_element_goes_three_seconds_after_each_showing()
    {
        using var host = new HeadlessHost(0.1f);
        var go = Hidden("Heart");
        go.AddComponent<DisableAnimation>();

        go.SetActive(true);
        host.RunSeconds(2.9f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(go.activeSelf);

        // The second showing must get a full three seconds of its own, so the same two checks at
        // 2.9 and 3.1 seconds are repeated.
        go.SetActive(true);
        host.RunSeconds(2.9f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_second_hide_request_restarts_the_wait()
    {
        using var host = new HeadlessHost(0.1f);
        var go = Hidden("Money");
        var d = go.AddComponent<DisableAnimation>();
        (d.manual, d.ontime) = (true, 1f);
        go.SetActive(true);
        var log = new List<string>();
        d.Disable(() => log.Add("first"));
        host.RunSeconds(0.6f);
        // The first request would have hidden the object at 1.0 s. Asking again at 0.6 s moves
        // that to 1.6 s, so it is still shown at 1.2 s and gone by 1.7 s, and the replaced
        // request's action is dropped.
        d.Disable(() => log.Add("second"));
        host.RunSeconds(0.6f);
        Assert.True(go.activeSelf);
        host.RunSeconds(0.5f);
        Assert.Equal((false, "second"), (go.activeSelf, string.Join(",", log)));
    }

    [Fact]
    public void A_row_reveals_one_entry_every_half_second_and_starts_over()
    {
        using var host = new HeadlessHost(0.1f);
        var go = Hidden("Dots");
        var entries = Enumerable.Range(0, 3).Select(i => UIKit.Rect(go.transform, "Dot" + i, new Vector2(10, 10)).gameObject).ToArray();
        var amplify = go.AddComponent<AmplifyUI>();
        amplify.UIs = entries;
        // Gives one digit per entry in order, so "110" means the first two are shown and the third
        // is not.
        string Shown() => string.Concat(entries.Select(e => e.activeSelf ? "1" : "0"));

        amplify.Open();
        Assert.Equal("100", Shown());
        host.RunSeconds(0.45f);
        Assert.Equal("100", Shown());
        host.RunSeconds(0.15f);
        Assert.Equal("110", Shown());
        // The running total is now 1.2 s, past the third entry's turn at 1.0 s. The next 0.6 s
        // passes 1.5 s, where the row goes back to its first entry alone.
        host.RunSeconds(0.6f);
        Assert.Equal("111", Shown());
        host.RunSeconds(0.6f);
        Assert.Equal("100", Shown());
    }

    [Fact]
    public void A_flip_book_turns_a_page_each_swap_time_and_comes_round()
    {
        using var host = new HeadlessHost(0.05f);
        var go = Hidden("Flip");
        var tex = new Texture2D("t", 64, 64);
        // Each page has its own size, so the size check below shows that the image takes its
        // dimensions from the current sprite.
        var pages = Enumerable.Range(0, 3).Select(i => new Sprite("p" + i, tex, new Rect(0, 0, 10 + i, 20 + i), new Vector2(0.5f, 0.5f))).ToArray();
        var image = go.AddComponent<Image>();
        var flip = go.AddComponent<ChangeSpriteAnimation>();
        (flip.image, flip.images) = (image, pages);
        go.SetActive(true);
        host.Tick();
        Assert.Same(pages[0], image.sprite);
        Assert.Equal(new Vector2(10, 20), image.rect.sizeDelta);

        // With the first tick counted, the checks fall at 0.9, 1.1, 2.9 and 3.2 s, which fits a
        // page turn about every second and a return to page 0 after the third.
        host.RunSeconds(0.85f);
        Assert.Same(pages[0], image.sprite);
        host.RunSeconds(0.2f);
        Assert.Same(pages[1], image.sprite);
        host.RunSeconds(1.8f);
        Assert.Same(pages[2], image.sprite);
        host.RunSeconds(0.3f);
        Assert.Same(pages[0], image.sprite);
    }

    [Fact]
    public void A_child_flip_book_shows_one_child_at_a_time()
    {
        using var host = new HeadlessHost(0.25f);
        var go = Hidden("Kids");
        var kids = Enumerable.Range(0, 2).Select(i => UIKit.Rect(go.transform, "K" + i, new Vector2(10, 10)).gameObject).ToArray();
        go.AddComponent<ChangeUIAnimation>().images = kids;
        go.SetActive(true);
        host.Tick();
        Assert.Equal([true, false], kids.Select(k => k.activeSelf));
        host.RunSeconds(1.1f);
        Assert.Equal([false, true], kids.Select(k => k.activeSelf));
    }

    [Fact]
    public void Picture_particles_stay_inside_the_spawner_and_stop_while_game_time_is_held()
    {
        using var host = new HeadlessHost(0.05f);
        var go = Hidden("Sparkles", new Vector2(300, 200));
        var spawner = go.AddComponent<UIParticle>();
        go.SetActive(true);
        Assert.Equal(50, go.transform.childCount);

        var seen = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            host.Tick();
            // Inactive children are skipped because only shown particles have to keep to the
            // bounds.
            foreach (var c in go.transform.Children) if (c.gameObject.activeSelf) seen.Add(c.localPosition);
        }
        // Needed because the check on all positions would pass on an empty list.
        Assert.NotEmpty(seen);
        // Half of 300 by 200 is 150 by 100, so these limits keep particle centres 50 units inside
        // each edge.
        Assert.All(seen, p => Assert.True(MathF.Abs(p.X) <= 100f && MathF.Abs(p.Y) <= 50f, $"{p}"));
        // The count is the same after 200 frames as at the showing, so the particles are reused
        // and not added to.
        Assert.Equal(50, go.transform.childCount);

        GameTime.TimeLock();
        host.RunSeconds(1f);
        int shown = go.transform.Children.Count(c => c.gameObject.activeSelf);
        host.RunSeconds(1f);
        Assert.Equal(shown, go.transform.Children.Count(c => c.gameObject.activeSelf));
        GameTime.TimeUnLock();
    }

    [Fact]
    public void A_real_time_particle_wrapper_keeps_its_system_running_during_a_pause()
    {
        using var host = new HeadlessHost(0.05f);
        var go = new GameObject("Coins");
        var system = go.AddComponent<ParticleSystem>();
        system.emissionRate = 20f;
        system.startLifetime = 5f;
        var wrapper = go.AddComponent<ParticleEmit>();
        (wrapper.part, wrapper.UnscaleTime) = (system, true);
        GameTime.TimeLock();

        host.RunSeconds(1f);

        // Twenty per second for one second gives about 20, and the five-second lifetime means none
        // has expired yet. Emit(5) then shifts the whole range up by five.
        Assert.InRange(system.particleCount, 15, 25);
        wrapper.Emit(5);
        Assert.InRange(system.particleCount, 20, 30);
    }
}
