/*
 * Checks how PumtubeOwner turns the saved owner record into a dyed, dressed figure, and when it
 * leaves that figure untouched. A test writes the record through PlayerDataOwner, calls
 * SettingOwner, then reads the outcome through Stage: the pieces worn, the pools they belong to
 * and the body's motion time. A change to the record is followed by another SettingOwner before
 * the figure is checked. Motion time is the witness for restarts: it drops to 0 when the motions
 * restart, so time must run first for a comparison to mean anything.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Hotel;

/// <summary>The owner's copy outside the lobby, dressed from the owner record with the real bear figures.</summary>
public class PumtubeOwnerTests
{
    /// <summary>
    /// Field initializers run from top to bottom, so the world and the records stand before the
    /// host component is created; Dispose releases the two in the opposite order.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly BearWorld World = new();
        public readonly RecordBed Records = new();
        public readonly PumtubeOwner Host = new GameObject("Host").AddComponent<PumtubeOwner>();

        public BearCharacter Figure => Host.owner!;

        /// <summary>
        /// The slot order is the same as in Worn, so one index picks a piece and the pool it
        /// belongs to.
        /// </summary>
        public OwnerAccePool[] Pools => [Host.HairPool!, Host.GlassPool!, Host.NeckPool!, Host.WingPool!];

        /// <summary>Idle copies in every slot's pools, by slot.</summary>
        public int[] Idle() => Pools.Select(p => p.GetPairs.Values.Sum(t => t.childCount)).ToArray();

        /// <summary>
        /// Builds a new array on each read, so a stored result is a snapshot that later dressings
        /// do not alter.
        /// </summary>
        public OwnerAcce?[] Worn => [Host.Hair, Host.Glass, Host.Neck, Host.Wing];

        public float BodyTime => BearWorld.Body(Figure).GetCurrentAnimatorStateInfo(0).normalizedTime;

        public void Dispose()
        {
            // The time scale is static and would stay at 0 for whatever runs next.
            Time.timeScale = 1f;
            Records.Dispose();
            World.Dispose();
        }
    }

    static void WearAll()
    {
        PlayerDataOwner.ChangeColorDrug(2);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 12);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 1);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Neck, 11);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Wing, 31);
    }

    [Fact]
    public void The_copy_wears_the_record_stands_on_real_time_and_a_second_dressing_swaps_nothing()
    {
        using var s = new Stage();
        WearAll();
        s.Host.SettingOwner();
        Assert.Equal(BearWorld.Rows.Dyes.Single(d => d.Id == 2).Texture, s.Figure.render!.mainTexture!.name);
        Assert.Equal(new uint[] { 12, 1, 11, 31 }, s.Worn.Select(a => a!.ID));
        // One animator for the body and one for each of the four accessories.
        Assert.Equal(5, s.Figure.anis.Count);
        Assert.All(s.Figure.anis, a => Assert.Equal(("Idle", AnimatorUpdateMode.UnscaledTime), (BearWorld.StateOf(a), a.updateMode)));
        var worn = s.Worn;
        var idle = s.Idle();

        // With game time held, only animators on unscaled time advance. The run also moves the
        // motion off 0, so a restart by the second dressing would show.
        Time.timeScale = 0f;
        s.World.Host.RunSeconds(0.3f);
        float before = s.BodyTime;
        Assert.True(before > 0f, "the figure stands still while game time is held");
        s.Host.SettingOwner();
        Assert.Equal(worn, s.Worn);
        Assert.Equal(idle, s.Idle());
        Assert.Equal(before, s.BodyTime);       // nothing changed: the motions were not restarted
    }

    [Fact]
    public void Changing_only_the_glasses_swaps_only_the_glasses_and_restarts_the_motions_once()
    {
        using var s = new Stage();
        WearAll();
        s.Host.SettingOwner();
        var (hat, oldGlasses) = (s.Host.Hair, s.Host.Glass!);
        s.World.Host.RunSeconds(0.3f);

        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 2);
        s.Host.SettingOwner();
        Assert.Same(hat, s.Host.Hair);
        Assert.Equal(2u, s.Host.Glass!.ID);
        // Pool parents are keyed by accessory id, so the piece with id 1 must hang under entry 1
        // again.
        Assert.Same(s.Host.GlassPool!.GetPairs[1], oldGlasses.transform.parent);
        Assert.DoesNotContain(oldGlasses.ani!, s.Figure.anis);
        Assert.Equal(0f, s.BodyTime);            // restarted together with the new glasses
        s.World.Host.RunSeconds(0.3f);
        float after = s.BodyTime;
        s.Host.SettingOwner();
        Assert.Equal(after, s.BodyTime);
    }

    [Fact]
    public void Taking_everything_off_returns_the_four_accessories_and_leaves_the_dyed_bare_figure()
    {
        using var s = new Stage();
        WearAll();
        s.Host.SettingOwner();
        // Keeps the pieces themselves, because every slot reads null after the next dressing.
        var worn = s.Worn.Select(a => a!).ToArray();
        foreach (var part in new[] { FuzzletAccePart.Hat, FuzzletAccePart.Glass, FuzzletAccePart.Neck, FuzzletAccePart.Wing })
            PlayerDataOwner.UnEqipAcce(part);
        s.Host.SettingOwner();
        Assert.All(s.Worn, Assert.Null);
        for (int i = 0; i < 4; i++) Assert.Same(s.Pools[i].GetPairs[worn[i].ID], worn[i].transform.parent);
        Assert.Single(s.Figure.anis);
        Assert.Empty(s.Figure.GetComponentsInChildren<OwnerAcce>());
        Assert.Equal(BearWorld.Rows.Dyes.Single(d => d.Id == 2).Texture, s.Figure.render!.mainTexture!.name);
    }

    [Fact]
    public void The_dance_plays_a_play_motion_for_two_seconds_of_real_time_while_game_time_stands_still()
    {
        using var s = new Stage();
        s.Host.SettingOwner();
        Time.timeScale = 0f;
        s.Host.Dance();
        var danced = BearWorld.StateOf(BearWorld.Body(s.Figure));
        Assert.Contains(danced, new[] { "Dance_1", "Hungry", "Dance_2", "Dance_4" });
        // Looks 0.1 s before the end of the dance and then 0.1 s after it, which brackets
        // DanceSeconds without depending on the exact frame.
        s.World.Host.RunSeconds(PumtubeOwner.DanceSeconds - 0.1f);
        Assert.Equal(danced, BearWorld.StateOf(BearWorld.Body(s.Figure)));
        s.World.Host.RunSeconds(0.2f);
        Assert.Equal("Idle", BearWorld.StateOf(BearWorld.Body(s.Figure)));
    }

    [Fact]
    public void Without_the_bear_content_the_copy_shows_nothing_and_reports_nothing()
    {
        using var records = new RecordBed();
        using var host = new Quillmoor.Engine.Hosting.HeadlessHost();
        // The template is static, so it is cleared here to make sure that no figure can be built.
        Owner.template = null;
        var copy = new GameObject("Host").AddComponent<PumtubeOwner>();
        copy.SettingOwner();
        copy.SettingOwnerShowInfo();
        Assert.Null(copy.owner);
    }
}
