/*
 * Presses through the talk box on a headless host and checks which line shows, when the action
 * runs and whether time is paused. OpenTalk shows the first line at once and sets Time.timeScale
 * to 0. A press on nextbtn moves one line on, and the press after the last line hides the box,
 * sets the scale to 1 and calls the action.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class TalkTests
{
    static TalkData Line(string text, TalkEmotion emotion = TalkEmotion.Normal, string picture = "Tuto_Drag") =>
        new() { name = "Coco", data = text, emotion = emotion, textureID = picture };

    static UITalk Box() => UITalk.Build(Screens.Canvas());

    [Fact]
    public void Each_press_shows_the_next_line_and_the_press_after_the_last_closes_with_the_action()
    {
        using var host = new HeadlessHost();
        var talk = Box();
        int done = 0;
        talk.OpenTalk([Line("one"), Line("two"), Line("three")], () => done++);
        Assert.Equal((0f, "one", "Coco"), (Time.timeScale, talk.datatext!.text, talk.nametext!.text));

        host.Tap(HeadlessHost.ScreenPointOf(talk.nextbtn!.gameObject));
        Assert.Equal("two", talk.datatext.text);
        host.Tap(HeadlessHost.ScreenPointOf(talk.nextbtn.gameObject));
        // Reaching the last line is not the end: the action has not run and time stays paused
        // until one more press.
        Assert.Equal(("three", 0), (talk.datatext.text, done));
        Assert.Equal(0f, Time.timeScale);
        host.Tap(HeadlessHost.ScreenPointOf(talk.nextbtn.gameObject));

        Assert.Equal((1, false, 1f), (done, talk.gameObject.activeSelf, Time.timeScale));
    }

    [Fact]
    public void A_one_line_talk_closes_on_the_first_press()
    {
        using var host = new HeadlessHost();
        var talk = Box();
        int done = 0;
        talk.OpenTalk([Line("only")], () => done++);
        host.Tap(HeadlessHost.ScreenPointOf(talk.nextbtn!.gameObject));
        Assert.Equal((1, false), (done, talk.gameObject.activeSelf));
    }

    /// <summary>
    /// Face and balloon are decided separately, so Smile with an empty picture shows only the face.
    /// The last row names a picture, yet the balloon stays hidden, so a name alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(TalkEmotion.NULL, "", false, false)]
    [InlineData(TalkEmotion.Smile, "", true, false)]
    [InlineData(TalkEmotion.NULL, "Tuto_NotPainted", false, false)]
    public void A_line_shows_a_face_only_with_an_emotion_and_a_balloon_only_with_a_picture(TalkEmotion emotion, string picture, bool face, bool balloon)
    {
        using var host = new HeadlessHost();
        var talk = Box();
        talk.OpenTalk([Line("hi", emotion, picture)], null);
        Assert.Equal((face, balloon), (talk.bearimage!.gameObject.activeSelf, talk.balloonobj!.activeSelf));
    }

    /// <summary>
    /// An empty list and null are treated alike: the action runs at once, without a press, and time
    /// is never left paused.
    /// </summary>
    [Fact]
    public void A_talk_without_lines_shows_nothing_and_goes_straight_on()
    {
        using var host = new HeadlessHost();
        var talk = Box();
        int done = 0;
        talk.OpenTalk([], () => done++);
        talk.OpenTalk(null, () => done++);
        Assert.Equal((2, false, 1f), (done, talk.gameObject.activeSelf, Time.timeScale));
    }

    [Fact]
    public void Opening_again_restarts_with_the_new_lines_and_action()
    {
        using var host = new HeadlessHost();
        var talk = Box();
        var log = new List<string>();
        talk.OpenTalk([Line("a1"), Line("a2")], () => log.Add("a"));
        talk.OpenTalk([Line("b1")], () => log.Add("b"));
        Assert.Equal("b1", talk.datatext!.text);
        // One press is enough to close, which shows that "a2" did not survive the second opening.
        host.Tap(HeadlessHost.ScreenPointOf(talk.nextbtn!.gameObject));
        Assert.Equal(["b"], log);
    }
}
