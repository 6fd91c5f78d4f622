/*
 * Checks how the lobby's owner figure is dressed, animated and moved, with the player's record as
 * its input. Each test builds a Lobby, writes dye and accessory choices through the static
 * PlayerDataOwner, and calls SettingOwner, which brings the figure into line with that record.
 * SettingOwner can be called again after the record changes, and several tests compare the figure
 * and its accessory pools before and after such a call. The timed tests advance the simulated host
 * by seconds, so walks and eye changes are checked without real waiting.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Hotel;

public class OwnerTests
{
    /// <summary>
    /// Holds the engine world, the save records and one bound Owner for a single test. World and
    /// Records are field initializers, so both exist before the constructor creates any game
    /// object.
    /// </summary>
    sealed class Lobby : IDisposable
    {
        public readonly BearWorld World = new();
        public readonly RecordBed Records = new();
        public readonly Owner Owner;

        public Lobby()
        {
            var lobby = new GameObject("Lobby");
            Owner = lobby.CreateChild("Owner").AddComponent<Owner>();
            Owner.Bind(lobby.CreateChild("FinishSign"));
            // The sign starts hidden, so a test that later finds it shown knows that MoveFinish
            // did it.
            Owner.finishsign.SetActive(false);
        }

        /// <summary>
        /// Valid only after a SettingOwner that succeeded; without a template owner stays null, and
        /// that test reads the field directly.
        /// </summary>
        public BearCharacter Figure => Owner.owner!;

        /// <summary>The accessory objects worn on the figure, by their picture's name.</summary>
        public List<string> Worn() =>
            Figure.GetComponentsInChildren<OwnerAcce>().Select(a => a.mesh!.sprite!.name).Order().ToList();

        /// <summary>
        /// Taken down in the reverse order of creation, records first and then the world they were
        /// made in.
        /// </summary>
        public void Dispose()
        {
            Records.Dispose();
            World.Dispose();
        }
    }

    /// <summary>
    /// Single throws when an id is missing or listed twice, so a bad accessory table fails here and
    /// not as a puzzling name mismatch.
    /// </summary>
    static string Texture(uint acceId) => BearWorld.Rows.Accessories.Single(a => a.Id == acceId).Texture;

    [Fact]
    public void The_owner_wears_the_dye_and_the_accessories_of_its_record_and_greets()
    {
        using var l = new Lobby();
        PlayerDataOwner.ChangeColorDrug(2);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 1);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Wing, 31);
        l.Owner.SettingOwner();

        var figure = l.Figure;
        Assert.Same(l.Owner.transform, figure.transform.parent);
        Assert.True(figure.gameObject.activeSelf);
        Assert.Equal(BearWorld.Rows.Dyes.Single(d => d.Id == 2).Texture, figure.render!.mainTexture!.name);
        Assert.Equal("BearVisitor", figure.bodymaterial!.name);
        Assert.Equal("BearEye", figure.eye!.material!.name);
        // Both sides are sorted, so the order in which the accessories hang on the figure does not
        // matter.
        Assert.Equal(new[] { Texture(1), Texture(31) }.Order(), l.Worn());
        // The list has one entry for the figure itself and one for each accessory worn: 1 + 2 = 3
        // here, and 1 + 1 = 2 with a lone hat.
        Assert.Equal(3, figure.anis.Count);
        Assert.All(figure.anis, a => Assert.Equal("Hi", BearWorld.StateOf(a)));
        Assert.Equal(180f, Mathf.ToEuler(figure.transform.localRotation).Y, 2);
        Assert.Equal(new[] { 1u, 31u }, new[] { l.Owner.Glass!.ID, l.Owner.Wing!.ID });
        Assert.Null(l.Owner.Hair);
    }

    [Fact]
    public void Dressing_again_from_the_same_record_keeps_what_is_worn()
    {
        using var l = new Lobby();
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 12);
        l.Owner.SettingOwner();
        var hat = l.Owner.Hair!;
        // The idle count is kept for later: an accessory swapped for an equal one could leave
        // traces here as well as in the reference.
        var idle = l.Owner.HairPool!.GetPairs[12].childCount;
        // idle copies lie shown under their holder, in a pool that is itself not drawn
        Assert.All(l.Owner.HairPool.GetPairs[12].Children, c => Assert.True(c.gameObject.activeSelf && !c.gameObject.activeInHierarchy));
        // Moves the figure off its greeting, so the "Hi" checked at the end must come from the
        // second SettingOwner.
        l.Figure.AniPlay(BearAniState.Walk, false);
        l.Owner.SettingOwner();
        Assert.Same(hat, l.Owner.Hair);
        Assert.Equal(idle, l.Owner.HairPool.GetPairs[12].childCount);
        Assert.Equal(2, l.Figure.anis.Count);
        Assert.Equal("Hi", BearWorld.StateOf(hat.ani!));
    }

    [Fact]
    public void A_changed_slot_returns_the_old_accessory_and_a_change_back_reuses_it()
    {
        using var l = new Lobby();
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 11);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 2);
        l.Owner.SettingOwner();
        var first = l.Owner.Hair!;
        var glasses = l.Owner.Glass!;

        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 13);
        PlayerDataOwner.UnEqipAcce(FuzzletAccePart.Glass);
        l.Owner.SettingOwner();
        Assert.Equal(13u, l.Owner.Hair!.ID);
        Assert.Null(l.Owner.Glass);
        Assert.Equal([Texture(13)], l.Worn());
        // A returned accessory goes back to the holder of its own id, 11, and not to that of its
        // successor, 13.
        Assert.Same(l.Owner.HairPool!.GetPairs[11], first.transform.parent);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(l.Owner.GlassPool!.GetPairs[2], glasses.transform.parent);
        Assert.DoesNotContain(glasses.ani!, l.Figure.anis);

        // the returned glasses no longer follow the figure's motions
        l.Figure.AniPlay(BearAniState.Dance_2, true);
        // Still the greeting from the first dressing: the glasses left the figure's list, so
        // Dance_2 did not reach them.
        Assert.Equal("Hi", BearWorld.StateOf(glasses.ani!));

        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 11);
        l.Owner.SettingOwner();
        Assert.Equal(11u, l.Owner.Hair!.ID);
        // Hat 11 comes back as a different copy. The returned one was put behind the idle copies
        // and loans are taken from the front, so it is now the last child of its holder.
        Assert.NotSame(first, l.Owner.Hair);
        Assert.Same(l.Owner.HairPool.GetPairs[11].GetChild(l.Owner.HairPool.GetPairs[11].childCount - 1).gameObject.GetComponent<OwnerAcce>(), first);
    }

    [Fact]
    public void The_owner_is_ready_only_after_walking_to_the_sign_and_turning_back()
    {
        using var l = new Lobby();
        l.Owner.SettingOwner();
        // Cleared by hand, so that the true at the end can only come from the coroutine.
        l.Owner.ownerfinish = false;
        l.Owner.StartCoroutine(l.Owner.MoveFinish());
        // 627 / 400 = 1.5675 seconds. The checks fall 0.9, 1.1 and 2.1 seconds after that: back
        // turned with no sign, then sign shown and figure turned round, then ready.
        float walk = 627f / 400f;
        l.World.Host.RunSeconds(walk + 0.9f);
        Assert.Equal(Owner.FinishPos, l.Figure.transform.localPosition);
        Assert.Equal(0f, Mathf.ToEuler(l.Figure.transform.localRotation).Y, 2);
        Assert.True(l.Figure.showsBack);
        Assert.False(l.Owner.finishsign!.activeSelf);
        l.World.Host.RunSeconds(0.2f);
        Assert.True(l.Owner.finishsign.activeSelf);
        Assert.Equal(180f, Mathf.ToEuler(l.Figure.transform.localRotation).Y, 2);
        Assert.False(l.Owner.ownerfinish);
        l.World.Host.RunSeconds(1f);
        Assert.True(l.Owner.ownerfinish);
    }

    [Fact]
    public void The_eyes_change_after_twenty_seconds_of_game_time()
    {
        using var l = new Lobby();
        l.Owner.SettingOwner();
        // Angry is not among the looks accepted at the end, so a change cannot be missed by
        // drawing the same look again.
        l.Figure.eye!.SettingEye(BearEyeAniState.Angry);
        l.World.Host.RunSeconds(19.9f);
        // With the time scale at 0 the host runs 5 more seconds but game time stays at 19.9. The
        // last 0.2 seconds bring it to 20.1, just past the change.
        Time.timeScale = 0f;
        l.World.Host.RunSeconds(5f);
        Assert.Equal(BearEyeAniState.Angry, l.Figure.eye.shown);
        Time.timeScale = 1f;
        l.World.Host.RunSeconds(0.2f);
        Assert.Contains(l.Figure.eye.shown!.Value, new[] { BearEyeAniState.Wow, BearEyeAniState.Smile, BearEyeAniState.Normal });
    }

    [Fact]
    public void Without_a_template_the_owner_is_logged_and_left_out()
    {
        using var l = new Lobby();
        // An error in the log is the expected result here, so the host must not turn it into a
        // failure.
        l.World.Host.FailOnError = false;
        Owner.template = null;
        l.Owner.SettingOwner();
        Assert.Null(l.Owner.owner);
        Assert.Contains(l.World.Host.Log, e => e.level == LogLevel.Error && e.message.Contains("no template"));
    }
}
