using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

public sealed partial class IntroManager
{
    /// <summary>
    /// The hidden sign-in panel over a shade: the games-platform and social choices (grey and idle where this
    /// device has no such sign-in, with a line that says so), and the guest choice. Each choice hides the panel
    /// before it signs in. Five quick presses on the title open the code box, whose code signs in as a tester guest.
    /// </summary>
    static GameObject BuildLoginPanel(RectTransform root, NetworkManager network, IntroCoupon code)
    {
        var layer = UIKit.Fill(root, "LoginObjs");
        UIKit.Shade(layer, alpha: 0.4f);
        var panel = UIKit.Panel(layer, "Panel", new Vector2(900, 880), new Vector2(0, -60));

        var title = IntroLabel.Label(panel.transform, "Title", "LoginTitle", TextSize.Heading, new Vector2(800, 90), new Vector2(0, 335));
        title.raycastTarget = true;
        title.gameObject.AddComponent<IntroSecretTaps>().Bind(code);

        bool platform = OnlinePlatform.GamesPlatform.IsAvailable, social = OnlinePlatform.Social.IsAvailable;
        var google = IntroLabel.Button(panel.transform, "GoogleLogin", "LoginGamesPlatform", platform ? KitButton.Mint : KitButton.Gray,
            new Vector2(720, UIKit.ButtonHeight), new Vector2(0, 185), "Icon_Settings");
        google.interactable = platform;
        google.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.google.Login(); });
        var facebook = IntroLabel.Button(panel.transform, "FacebookLogin", "LoginSocial", social ? KitButton.Sky : KitButton.Gray,
            new Vector2(720, UIKit.ButtonHeight), new Vector2(0, 35), "Icon_Heart");
        facebook.interactable = social;
        facebook.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.facebook.Login(); });

        var unavailable = IntroLabel.Label(panel.transform, "Unavailable", "LoginUnavailable", TextSize.Small, new Vector2(780, 60), new Vector2(0, -65), StylePalette.MutedText);
        unavailable.gameObject.SetActive(!platform || !social);
        network.SignInUnavailableShown += () => { if (unavailable) unavailable.gameObject.SetActive(true); };

        var divider = UIKit.Rect(panel.transform, "Divider", new Vector2(640, 6), new Vector2(0, -130));
        UIKit.Picture(divider, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;

        var guest = IntroLabel.Button(panel.transform, "GuestLogin", "LoginGuest", KitButton.Honey, new Vector2(720, 140), new Vector2(0, -245), "Icon_Bear");
        guest.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.VisitorHasLoggedIn(); });
        IntroLabel.Label(panel.transform, "GuestHint", "LoginGuestHint", TextSize.Small, new Vector2(780, 60), new Vector2(0, -360), StylePalette.MutedText);

        code.btnevent.AddListener(() => { layer.gameObject.SetActive(false); network.VisitorHasLoggedInGM(); });
        // The code box lies over the sign-in panel it is opened from.
        code.transform.SetAsLastSibling();
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }
}
