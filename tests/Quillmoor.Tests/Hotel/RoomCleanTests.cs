using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Save;
using Random = Quillmoor.Engine.Random;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// Draws for a dust task and a wreck cloud: the direction's coin, the batch size of each scattering, the
/// cloud's batches from a script, dust pictures in turn and the offsets (−20, 19) of every piece; every
/// real draw gives its range's minimum. Every question is written down.
/// </summary>
sealed class DustDraws : IRandomSource
{
    public int Coin;
    public int Scatter = 4;
    public readonly Queue<int> CloudBatches = new();
    public readonly List<string> Asked = new();
    int _sprite, _offsets;

    public int Range(int min, int max)
    {
        Asked.Add(string.Create(CultureInfo.InvariantCulture, $"int[{min},{max})"));
        return (min, max) switch
        {
            (0, 2) => Coin,
            (4, 6) => Scatter,
            (1, 4) => CloudBatches.Dequeue(),
            (-20, 20) => _offsets++ % 2 == 0 ? -20 : 19,
            (0, _) => _sprite++ % max,
            _ => throw new InvalidOperationException($"unexpected draw [{min},{max})"),
        };
    }

    public float Range(float min, float max)
    {
        Asked.Add(string.Create(CultureInfo.InvariantCulture, $"float[{min},{max}]"));
        return min;
    }
}

/// <summary>
/// One room's dust task as the scene builds it, in a room at (100, 50) drawn at twice its size: the monster
/// and the dust parent side by side under the task, three dust pictures, the monster's two looks, and a bare
/// brush and finish mark.
/// </summary>
sealed class DustRoom
{
    public readonly RoomClean Clean;
    public readonly GameObject On, Off;
    public readonly Transform Dusts;
    public readonly List<SFXManager.SFX> Sounds = new();

    public DustRoom()
    {
        var room = new GameObject("Room");
        room.transform.localPosition = new Vector3(100f, 50f, 0f);
        room.transform.localScale = new Vector3(2f, 2f, 2f);
        var go = room.CreateChild("Clean");
        go.SetActive(false);
        Dusts = go.CreateChild("Dusts").transform;
        var captainGo = go.CreateChild("Captain");
        var captain = captainGo.AddComponent<RoomCleanCaptain>();
        (On, Off) = (captainGo.CreateChild("On"), captainGo.CreateChild("Off"));
        On.SetActive(false);
        Off.SetActive(false);
        captain.Bind(On, Off);
        var cleaner = go.CreateChild("Cleaner");
        cleaner.SetActive(false);
        var finish = go.CreateChild("Finish");
        finish.SetActive(false);
        Clean = go.AddComponent<RoomClean>();
        var texture = new Texture2D("Dust", 8, 8);
        Clean.dustsprites = Enumerable.Range(0, 3).Select(i => new Sprite("Dust_" + i, texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 1f)).ToArray<Sprite?>();
        Clean.Bind(captain, Dusts, cleaner.AddComponent<RotaionUIAnimation>(), cleaner.AddComponent<DisableAnimation>(), finish.AddComponent<ScaleUIAnimation>());
        go.SetActive(true);
        SoundManager.SFXRequested += Sounds.Add;
    }

    public Transform Captain => Clean.Captain!.transform;

    public void Detach() => SoundManager.SFXRequested -= Sounds.Add;
}

public class RoomCleanTests
{
    const float Frame = 0.25f;

    [Theory]
    [InlineData(1, -1f, -0.5f)]
    [InlineData(0, 0.5f, 1f)]
    public void A_new_task_sends_the_monster_off_diagonally_from_the_middle_and_scatters_at_once(int coin, float from, float to)
    {
        using var host = new HeadlessHost(Frame);
        var draws = new DustDraws { Coin = coin, Scatter = 5 };
        Random.Source = draws;
        var room = new DustRoom();
        room.Captain.localPosition = new Vector3(30f, 40f, -2f);

        room.Clean.Setting();

        var side = string.Create(CultureInfo.InvariantCulture, $"float[{from},{to}]");
        Assert.Equal(["int[0,2)", side, side, "int[4,6)"], draws.Asked.Take(4));
        Assert.Equal(new Vector2(from, from), room.Clean.CaptainMoveVec);
        Assert.Equal(Vector3.Zero, room.Captain.localPosition);
        Assert.True(room.Clean.ClearFlag);
        Assert.True(room.Clean.captainflag);
        Assert.Equal(0f, room.Clean.time);
        Assert.True(room.On.activeSelf);
        Assert.False(room.Off.activeSelf);
        Assert.Equal(5, room.Clean.ondustpool.Count);
        room.Detach();
    }

    [Fact]
    public void Pieces_lie_a_few_local_units_off_the_monster_with_a_picture_each_and_take_no_presses()
    {
        using var host = new HeadlessHost(Frame);
        Random.Source = new DustDraws();
        var room = new DustRoom();
        // 50 spares wait hidden under the dust parent from the start.
        Assert.Equal(RoomClean.MaxCount, room.Clean.offdustpool.Count);
        Assert.Equal(RoomClean.MaxCount, room.Dusts.childCount);
        Assert.All(room.Clean.offdustpool, p => Assert.False(p.gameObject.activeSelf));

        room.Clean.Setting();
        room.Captain.localPosition = new Vector3(40f, -30f, 0f);
        room.Clean.SpawnDusts();

        var shown = room.Clean.ondustpool.Skip(4).ToArray();
        Assert.Equal(4, shown.Length);
        Assert.All(shown, p =>
        {
            Assert.True(p.gameObject.activeSelf);
            // the offset is in the dust parent's own units: the room is drawn at twice its size
            var local = p.transform.localPosition;
            Assert.Equal(40f - 20f, local.X, 3);
            Assert.Equal(-30f + 19f, local.Y, 3);
            Assert.Equal(0f, local.Z, 3);
            Assert.Equal(Vector3.One, p.transform.localScale);
            Assert.Null(p.GetComponent<Collider2D>());
        });
        Assert.Equal(["Dust_1", "Dust_2", "Dust_0", "Dust_1"], shown.Select(p => p.sprite!.name));
        room.Detach();
    }

    // One frame of 0.25 s moves the monster 8.75 units along its direction; a wall sets it on the edge and
    // mirrors the direction. x is tested before y and only one wall counts a frame, so a corner takes two.
    [Theory]
    [InlineData(1, 0f, 0f, 1f, 0.5f, 8.75f, 4.375f, 1f, 0.5f)]
    [InlineData(1, 110f, 0f, 1f, 0.5f, 115f, 4.375f, -1f, 0.5f)]
    [InlineData(1, -110f, 0f, -1f, 0.5f, -115f, 4.375f, 1f, 0.5f)]
    [InlineData(1, 0f, 90f, 0.5f, 1f, 4.375f, 95f, 0.5f, -1f)]
    [InlineData(1, 0f, -90f, 0.5f, -1f, 4.375f, -95f, 0.5f, 1f)]
    [InlineData(1, 110f, 90f, 1f, 1f, 115f, 98.75f, -1f, 1f)]
    [InlineData(2, 110f, 90f, 1f, 1f, 106.25f, 95f, -1f, -1f)]
    [InlineData(1, -110f, -90f, -1f, -1f, -115f, -98.75f, 1f, -1f)]
    [InlineData(2, -110f, -90f, -1f, -1f, -106.25f, -95f, 1f, 1f)]
    public void The_monster_walks_on_game_time_and_bounces_off_one_wall_a_frame(int frames, float x, float y, float vx, float vy, float ex, float ey, float evx, float evy)
    {
        using var host = new HeadlessHost(Frame);
        Random.Source = new DustDraws();
        var room = new DustRoom();
        room.Clean.Setting();
        room.Captain.localPosition = new Vector3(x, y, 0f);
        room.Clean.CaptainMoveVec = new Vector2(vx, vy);

        host.Tick(frames);

        Assert.Equal(new Vector3(ex, ey, 0f), room.Captain.localPosition);
        Assert.Equal(new Vector2(evx, evy), room.Clean.CaptainMoveVec);
        room.Detach();
    }

    // Untouched, the monster scatters every 3.5 s (at 0.25 s a frame, on the 15th frame after the last) until
    // more than 50 pieces lie about; then it gives up and scatters no more. The 50 spares run out on the way
    // and further pieces are made on the spot; swept pieces serve the next task.
    [Theory]
    [InlineData(4, 12, 52)]
    [InlineData(5, 10, 55)]
    public void A_monster_never_tapped_scatters_every_3_5_s_until_more_than_50_lie_about_and_then_gives_up(int batch, int drops, int total)
    {
        using var host = new HeadlessHost(Frame);
        // the last piece swept counts for the missions
        using var records = new TableBed();
        records.Load();
        Random.Source = new DustDraws { Scatter = batch };
        var room = new DustRoom();
        var clean = room.Clean;
        clean.Setting();

        for (int k = 1; k <= drops; k++)
        {
            Assert.True(clean.captainflag);
            host.Tick(14);
            Assert.Equal(batch * k, clean.ondustpool.Count);
            host.Tick();
            Assert.Equal(batch * (k + 1), clean.ondustpool.Count);
        }
        Assert.Equal(total, clean.ondustpool.Count);
        Assert.False(clean.captainflag);
        Assert.False(room.On.activeSelf);
        Assert.True(room.Off.activeSelf);
        Assert.Empty(clean.offdustpool);
        Assert.Equal(total, room.Dusts.childCount);

        var resting = room.Captain.localPosition;
        host.Tick(100);
        Assert.Equal(total, clean.ondustpool.Count);
        Assert.Equal(resting, room.Captain.localPosition);
        Assert.True(clean.ClearFlag);

        // the monster is gone already, so the next tap sweeps the oldest piece
        var oldest = clean.ondustpool.Peek();
        clean.ClickRoom(Vector2.Zero);
        Assert.False(oldest.gameObject.activeSelf);
        Assert.Equal(total - 1, clean.ondustpool.Count);
        Assert.Equal([SFXManager.SFX.Dust_Clean], room.Sounds);

        while (clean.ondustpool.Count > 0) clean.ClickRoom(Vector2.Zero);
        Assert.False(clean.ClearFlag);
        Assert.Equal(SFXManager.SFX.Dust_Done, room.Sounds[^1]);
        Assert.Equal(total, clean.offdustpool.Count);
        clean.Setting();
        Assert.Equal(total, room.Dusts.childCount);
        room.Detach();
    }

    [Fact]
    public void A_caught_monster_stays_put_and_scatters_no_more()
    {
        using var host = new HeadlessHost(Frame);
        Random.Source = new DustDraws();
        var room = new DustRoom();
        room.Clean.Setting();
        host.Tick(10);
        room.Clean.ClickRoom(new Vector2(12f, -7f));
        Assert.Equal([SFXManager.SFX.Dust_Die], room.Sounds);
        Assert.False(room.On.activeSelf);
        Assert.True(room.Off.activeSelf);
        var at = room.Captain.localPosition;

        host.Tick(60);
        Assert.Equal(4, room.Clean.ondustpool.Count);
        Assert.Equal(at, room.Captain.localPosition);
        Assert.True(room.Clean.ClearFlag);
        room.Detach();
    }

    [Fact]
    public void A_paused_game_holds_the_monster_its_dust_timer_and_the_wreck_cloud()
    {
        using var host = new HeadlessHost(Frame);
        var draws = new DustDraws();
        Random.Source = draws;
        var room = new DustRoom();
        room.Clean.Setting();
        var (wreck, picture, cloud) = WreckView(6);
        int ended = 0;
        for (int i = 0; i < 6; i++) draws.CloudBatches.Enqueue(2);
        wreck.Setting(() => ended++);
        host.Tick();
        var at = room.Captain.localPosition;
        float time = room.Clean.time;
        int pieces = room.Clean.ondustpool.Count;
        string shown = Shown(cloud);

        Time.timeScale = 0f;
        host.Tick(60);
        Assert.Equal(at, room.Captain.localPosition);
        Assert.Equal(time, room.Clean.time);
        Assert.Equal(pieces, room.Clean.ondustpool.Count);
        Assert.Equal(shown, Shown(cloud));
        Assert.Equal(0, ended);
        Assert.False(picture.activeSelf);

        Assert.Equal("111100", shown);
        Time.timeScale = 1f;
        host.RunUntil(() => ended == 1, 40);
        Assert.NotEqual(at, room.Captain.localPosition);
        Assert.True(picture.activeSelf);
        room.Detach();
    }

    // With 7 pieces, the batches 3, 3, 3 show [0-2], [3-5] and the last one cut to [6], each followed by the
    // 0.05 s wait (five frames of 0.01 s); then the action, and the fade hides 2, 2, 1 and the last 3 cut to
    // 2, with the wait between batches and a single frame after the last.
    [Fact]
    public void The_wreck_cloud_comes_up_and_fades_in_batches_of_one_to_three_and_ends_a_frame_after_the_last()
    {
        using var host = new HeadlessHost(0.01f);
        var draws = new DustDraws();
        Random.Source = draws;
        var (wreck, picture, cloud) = WreckView(7);
        foreach (var r in new[] { 3, 3, 3, 2, 2, 1, 3 }) draws.CloudBatches.Enqueue(r);
        var timeline = new List<string>();
        int ended = 0;

        wreck.Setting(() =>
        {
            ended++;
            Assert.True(picture.activeSelf);
            Assert.Equal("1111111", Shown(cloud));
        });
        Assert.True(wreck.gameObject.activeSelf);
        Assert.True(cloud.activeSelf);
        Assert.False(picture.activeSelf);
        timeline.Add(Shown(cloud));
        for (int frame = 1; frame <= 31; frame++)
        {
            host.Tick();
            timeline.Add(Shown(cloud));
            if (frame == 14) Assert.Equal(0, ended);
            if (frame == 15) Assert.Equal(1, ended);
            if (frame == 30) Assert.Equal(1, GameLoop.RunningSequenceCount);
        }

        string[] expected =
        [
            .. Enumerable.Repeat("1110000", 5), .. Enumerable.Repeat("1111110", 5), .. Enumerable.Repeat("1111111", 5),
            .. Enumerable.Repeat("0011111", 5), .. Enumerable.Repeat("0000111", 5), .. Enumerable.Repeat("0000011", 5),
            "0000000", "0000000",
        ];
        Assert.Equal(expected, timeline);
        Assert.Equal(0, GameLoop.RunningSequenceCount);
        Assert.Equal(1, ended);
        Assert.Empty(draws.CloudBatches);
        // the cloud itself stays up, empty, over the wrecked picture
        Assert.True(cloud.activeSelf);
        Assert.True(picture.activeSelf);
    }

    /// <summary>A wreck view with its picture and a cloud of <paramref name="pieces"/> children, all hidden.</summary>
    static (RoomObnox wreck, GameObject picture, GameObject cloud) WreckView(int pieces)
    {
        var go = new GameObject("Obnox");
        go.SetActive(false);
        var wreck = go.AddComponent<RoomObnox>();
        var picture = go.CreateChild("Wreck");
        var cloud = go.CreateChild("Dust");
        wreck.Bind(picture, cloud.AddComponent<RoomObnoxDust>());
        for (int i = 0; i < pieces; i++) cloud.CreateChild("Piece_" + i).SetActive(false);
        cloud.SetActive(false);
        return (wreck, wreck.roomimage, cloud);
    }

    static string Shown(GameObject cloud) =>
        string.Concat(Enumerable.Range(0, cloud.transform.childCount).Select(i => cloud.transform.GetChild(i).gameObject.activeSelf ? '1' : '0'));
}
