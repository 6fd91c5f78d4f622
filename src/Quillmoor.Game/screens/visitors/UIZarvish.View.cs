using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIZarvishYesNo
{
    /// <summary>The hidden question: the rich bear's portrait, his offer, the yes button and the close button that declines.</summary>
    public static UIZarvishYesNo Build(RectTransform screens, UIZarvish game)
    {
        var go = UIKit.PopUpLayer(screens, "UIZarvishYesNo");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 980));
        var question = go.AddComponent<UIZarvishYesNo>();
        UIKit.Icon(panel.transform, "Portrait", "Visitor_Zarvish", 380f, new Vector2(0, 220));
        UIKit.KeyLabel(panel.transform, "Text", "ZarvishQuestion", TextSize.Body, new Vector2(800, 240), new Vector2(0, -140));
        var yes = UIKit.KeyButton(panel.transform, "Yes", "ZarvishYes", KitButton.Honey, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -370), "Icon_Gold");
        yes.onClick.AddListener(question.YesBtn);
        question.Bind(game, UIKit.CloseButton(panel.transform, "Close", new Vector2(390, 430)));
        return question;
    }
}

public partial class UIZarvish
{
    /// <summary>How many screen pixels a hotel unit takes on the stage: the bears stand larger than in the hotel.</summary>
    public const float StageUnit = 2.4f;
    static readonly float[] DancerX = [-375f, -125f, 125f, 375f];

    /// <summary>
    /// The hidden game: a golden stage with the rich bear at the back and four dancing places in front, the
    /// time gauge and the score at the top, the count-down in the middle and the coins that taps throw.
    /// </summary>
    public static UIZarvish Build(RectTransform screens, UIRewardPopup reward)
    {
        var go = UIKit.PopUpLayer(screens, "UIZarvish");
        var game = go.AddComponent<UIZarvish>();
        // Every press on the screen lands here, never on the hotel behind.
        UIKit.Shade(go.transform, "Catch", 0f);
        var ui = UIKit.Fill(go.transform, "Stage");
        // The bears are figures of the world, drawn before the interface: the stage they dance on is a world
        // object in front of the hotel, one unit a screen pixel, and the interface darkens only the bands
        // above and below it.
        var stage = new GameObject("ZarvishStage");
        stage.transform.localScale = new Vector3(HotelManager.HotelScale, HotelManager.HotelScale, HotelManager.HotelScale);
        stage.SetActive(false);
        HotelKit.Picture(stage, "Back", HotelKit.WorldSprite("Zarvish_Stage", 1080f), 0f).transform.localPosition = new Vector3(0f, -40f, 0f);
        Band(ui, "Above", 785f, 350f);
        Band(ui, "Below", -825f, 270f);

        var rich = Place(stage, "Zarvish", new Vector2(0, 140), 1.2f);
        var dancers = new Transform[DancerCount];
        for (int i = 0; i < DancerCount; i++) dancers[i] = Place(stage, "Bear" + i, new Vector2(DancerX[i], -420), 1f);
        var holder = stage.CreateChild("BearPool", false);
        holder.SetActive(false);
        var pool = holder.AddComponent<BearObjectPool>();

        var top = UIKit.Panel(ui, "Top", new Vector2(960, 250), new Vector2(0, 720));
        UIKit.KeyLabel(top.transform, "Title", "ZarvishTap", TextSize.Heading, new Vector2(880, 70), new Vector2(0, 74));
        var gauge = UIKit.Bar(top.transform, "Gauge", new Vector2(860, 44), new Vector2(0, 8), "Honey", StylePalette.Honey);
        var (_, score) = UIKit.IconText(top.transform, "Score", "Icon_Gold", "0", TextSize.Title, new Vector2(360, 76), new Vector2(0, -72));

        var countRect = UIKit.Rect(go.transform, "CountDown", new Vector2(220, 220), new Vector2(0, 200));
        var count = UIKit.Picture(countRect, "Count_3", StylePalette.Honey);
        count.raycastTarget = false;
        var grow = countRect.gameObject.AddComponent<ScaleUIAnimation>();
        grow.Unscaledtime = true;
        grow.sizeuptime = 0.3f;
        countRect.gameObject.SetActive(false);

        game.Bind(stage, rich, dancers, pool, count, grow,
            [UIKit.Sprite("Count_3"), UIKit.Sprite("Count_2"), UIKit.Sprite("Count_1")], score, Coins(stage), gauge, reward);
        return game;
    }

    static void Band(RectTransform stage, string name, float y, float height)
    {
        var band = UIKit.Rect(stage, name, new Vector2(1080, height), new Vector2(0, y)).gameObject.AddComponent<Image>();
        band.color = StylePalette.Outline.WithAlpha(0.55f);
        band.raycastTarget = false;
    }

    /// <summary>A place a bear stands on: its feet at <paramref name="at"/>, hotel units drawn <see cref="StageUnit"/> times <paramref name="size"/> pixels.</summary>
    static Transform Place(GameObject stage, string name, Vector2 at, float size)
    {
        var place = stage.CreateChild(name);
        place.transform.localPosition = new Vector3(at.X, at.Y, -100f);
        float s = StageUnit * size;
        place.transform.localScale = new Vector3(s, s, 1f);
        return place.transform;
    }

    /// <summary>The coins a tap throws up from the middle of the stage, falling on real time.</summary>
    static ParticleEmit Coins(GameObject stage)
    {
        var coins = stage.CreateChild("Coins");
        coins.transform.localPosition = new Vector3(0f, -100f, -200f);
        var system = coins.AddComponent<ParticleSystem>();
        system.loop = true;
        system.emissionRate = 0f;
        system.startLifetime = new FloatRange(1.0f, 1.4f);
        system.startSpeed = new FloatRange(700f, 1100f);
        system.startSize = new FloatRange(70f, 90f);
        system.startRotation = new FloatRange(0f, 360f);
        system.angularVelocity = new FloatRange(-180f, 180f);
        system.spreadAngle = 50f;
        system.gravity = new Vector3(0f, -1800f, 0f);
        system.useUnscaledTime = true;
        system.maxParticles = 120;
        system.sprite = UIKit.Sprite("Coin");
        var emit = coins.AddComponent<ParticleEmit>();
        emit.part = system;
        return emit;
    }
}
