/*
 * Checks the pieces that UIKit builds: their colours and tap areas when no painted atlas is
 * loaded, and the moment at which key labels look up their text. The label tests load a small
 * table into CSVUI and build labels before or after it, on hidden or shown parents. That table is
 * shared static state, so each of them clears it in a finally block, which also runs when an
 * assertion fails.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class UIBaseKitTests
{
    [Fact]
    public void Without_the_painted_atlas_kit_pieces_keep_their_palette_colours_and_hit_areas()
    {
        using var host = new HeadlessHost();
        var canvas = Screens.Canvas();
        var panel = UIKit.Panel(canvas, "Panel", new Vector2(600, 400));
        var button = UIKit.Button(panel.transform, "Go", "Go", KitButton.Mint, new Vector2(300, UIKit.ButtonHeight), new Vector2(0, -100), "Icon_Gold");
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The tap goes through the pointer path at the button's place on screen. The caption lies
        // over the button, so it must not be a raycast target or it could take the tap itself.
        host.Tap("Canvas/Panel/Go");

        Assert.Equal(1, clicks);
        Assert.Equal(StylePalette.Paper, panel.color);
        Assert.Equal(StylePalette.Mint, ((Image)button.targetGraphic!).color);
        Assert.Equal("Go", HeadlessHost.Require<Text>("Canvas/Panel/Go/Text").text);
        Assert.False(HeadlessHost.Require<Text>("Canvas/Panel/Go/Text").raycastTarget);
    }

    [Fact]
    public void A_key_label_reads_its_text_again_when_shown_unless_the_caller_wrote_another()
    {
        using var host = new HeadlessHost();
        var root = UIKit.Rect(Screens.Canvas(), "Root", new Vector2(100, 100)).gameObject;
        root.SetActive(false);
        // The label is made on a hidden parent and before the table is loaded, so the right text
        // can only come from a lookup at the showing.
        var label = UIKit.KeyLabel(root.transform, "Label", "TapToClose", TextSize.Small, new Vector2(100, 50));
        CSVUI.LoadIntro("key,text\nTapToClose,Tap anywhere to close");
        try
        {
            root.SetActive(true);
            Assert.Equal("Tap anywhere to close", label.text);

            // Once the text differs from what the key gave, it belongs to the caller, and a later
            // showing must not write over it.
            label.text = "given by the caller";
            root.SetActive(false);
            root.SetActive(true);
            Assert.Equal("given by the caller", label.text);
        }
        finally { CSVUI.Clear(); }
    }

    [Fact]
    public void A_key_label_made_on_a_shown_object_reads_its_key_s_text_and_keeps_it_across_showings()
    {
        using var host = new HeadlessHost();
        // The order is the reverse of the test above: the table is there first and the parent is
        // already shown, so the text must be right straight after creation, with no showing to
        // trigger it.
        CSVUI.LoadIntro("key,text\nTapToClose,Tap anywhere to close");
        try
        {
            var root = UIKit.Rect(Screens.Canvas(), "Root", new Vector2(100, 100)).gameObject;
            var label = UIKit.KeyLabel(root.transform, "Label", "TapToClose", TextSize.Small, new Vector2(100, 50));
            var button = UIKit.KeyButton(root.transform, "Button", "TapToClose", KitButton.Honey, new Vector2(100, 50));
            var buttonText = button.transform.Find("Text")!.GetComponent<Quillmoor.Engine.UI.Text>()!;
            Assert.Equal(("Tap anywhere to close", "Tap anywhere to close"), (label.text, buttonText.text));
            root.SetActive(false);
            root.SetActive(true);
            Assert.Equal("Tap anywhere to close", label.text);
        }
        finally { CSVUI.Clear(); }
    }
}
