/*
 * Tests the hotel camera's zoom button and finger panning through UIZoomInZoomOut. The Hotel
 * fixture builds a host, a camera at the zoomed-out size and a button carrying the component, and
 * its Holding field answers the component's lobby question. Most tests zoom in, send pointer
 * events through the host and read the camera's position. The zoom state is static, so the fixture
 * resets it both when it is built and when it is disposed.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class CameraTests
{
    sealed class Hotel : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Cam;
        public readonly UIZoomInZoomOut Zoom;
        public readonly Sprite ZoomInPicture = new("in", new Texture2D("t", 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        public readonly Sprite ZoomOutPicture = new("out", new Texture2D("t", 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        public bool Holding;

        public Hotel(float panSpeed = 0.1f)
        {
            UIZoomInZoomOut.ResetState();
            Cam = new GameObject("Main Camera").AddComponent<Camera>();
            Cam.orthographicSize = UIZoomInZoomOut.ZoomOutSize;
            Cam.transform.position = new Vector3(0, 0, -10);
            var button = UIKit.Rect(Screens.Canvas(), "Zoom", new Vector2(120, 120)).gameObject;
            // The button stays inactive until the camera, image, sprites, speed and lobby callback
            // are set, so the component first becomes active with all of them in place.
            button.SetActive(false);
            var image = button.AddComponent<Image>();
            Zoom = button.AddComponent<UIZoomInZoomOut>();
            Zoom.Bind(Cam, image);
            (Zoom.ZoomInSprite, Zoom.ZoomOutSprite, Zoom.PanSpeed) = (ZoomInPicture, ZoomOutPicture, panSpeed);
            // The lambda reads the field at each call, so a test can change Holding in the middle
            // of a touch.
            Zoom.lobby = () => Holding;
            button.SetActive(true);
            image.sprite = ZoomInPicture;
        }

        public Image Button => Zoom.image!;
        public Vector3 At => Cam.transform.position;

        /// <summary>
        /// Each move gets its own frame, so the component sees every position as a separate step.
        /// </summary>
        public void Move(Vector2 p, int pointer = 0) { Host.PointerMove(p, pointer); Host.Tick(); }

        public void Dispose()
        {
            UIZoomInZoomOut.ResetState();
            Host.Dispose();
        }
    }

    /// <summary>
    /// X and Y are clamped separately, to ±0.84375 and ±1.6944444 at the zoomed-in size. A point
    /// inside, such as (0.5, -1.2), comes back unchanged, and Z stays at -10 in each row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-5f, 0f, -0.84375f, 0f)]
    [InlineData(5f, 0f, 0.84375f, 0f)]
    [InlineData(0f, 9f, 0f, 1.6944444f)]
    [InlineData(0f, -9f, 0f, -1.6944444f)]
    [InlineData(0.5f, -1.2f, 0.5f, -1.2f)]
    [InlineData(3f, 3f, 0.84375f, 1.6944444f)]
    public void The_zoomed_in_view_stays_inside_the_hotel(float x, float y, float ex, float ey)
    {
        using var hotel = new Hotel();
        var p = hotel.Zoom.ClampCamera(new Vector3(x, y, -10), UIZoomInZoomOut.ZoomInSize);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(-10f, p.Z);
    }

    [Fact]
    public void The_button_switches_size_picture_and_centre()
    {
        using var hotel = new Hotel(panSpeed: 1f);
        UIZoomInZoomOut.ZoomOut();
        // The picture shows what the next press will do: "in" while zoomed out, "out" while zoomed
        // in.
        Assert.Equal((3.5f, "in", false), (hotel.Cam.orthographicSize, hotel.Button.sprite!.name, UIZoomInZoomOut.GetZoomFlag));

        hotel.Zoom.ClickZoomBtn();
        Assert.Equal((2f, "out", true), (hotel.Cam.orthographicSize, hotel.Button.sprite!.name, UIZoomInZoomOut.GetZoomFlag));
        // Moves the view off centre first; otherwise the return to the centre on zooming out could
        // not be seen.
        hotel.Host.Drag(new Vector2(500, 900), new Vector2(300, 700));
        Assert.NotEqual(0f, hotel.At.X);

        hotel.Zoom.ClickZoomBtn();
        Assert.Equal((3.5f, "in", new Vector3(0, 0, -10)), (hotel.Cam.orthographicSize, hotel.Button.sprite!.name, hotel.At));
        // Zooming in again starts from the centre; the earlier pan is not restored.
        UIZoomInZoomOut.ZoomIn();
        Assert.Equal(new Vector3(0, 0, -10), hotel.At);
    }

    [Fact]
    public void Zooming_out_while_zoomed_out_changes_nothing()
    {
        using var hotel = new Hotel();
        // The off-centre position is the probe: a zoom-out that really ran would put the camera
        // back at (0, 0, -10).
        hotel.Cam.transform.position = new Vector3(0.3f, 0.4f, -10);

        UIZoomInZoomOut.ZoomOut();

        Assert.Equal(new Vector3(0.3f, 0.4f, -10), hotel.At);
        Assert.Equal("in", hotel.Button.sprite!.name);
    }

    [Fact]
    public void The_view_follows_the_finger_and_stops_at_the_edge()
    {
        using var hotel = new Hotel(panSpeed: 1f);
        UIZoomInZoomOut.ZoomIn();

        // The camera moves against the finger, so the picture goes with it. At speed 1, 1080
        // pixels make one unit: 432 to the right give -432 / 1080 = -0.4.
        hotel.Host.Drag(new Vector2(300, 900), new Vector2(732, 900));
        Assert.Equal(-0.4f, hotel.At.X, 3);
        Assert.Equal(0f, hotel.At.Y, 4);

        // At speed 20, 800 pixels would carry the view almost 15 units, so only the clamp can stop
        // it at 0.84375.
        hotel.Zoom.PanSpeed = 20f;
        hotel.Host.Drag(new Vector2(900, 900), new Vector2(100, 900));
        Assert.Equal(0.84375f, hotel.At.X, 4);
    }

    [Fact]
    public void A_second_finger_stops_the_pan_until_a_new_single_touch_begins()
    {
        using var hotel = new Hotel(panSpeed: 1f);
        UIZoomInZoomOut.ZoomIn();
        hotel.Host.PointerDown(new Vector2(500, 900));
        hotel.Host.Tick();
        hotel.Move(new Vector2(554, 900));
        float x = hotel.At.X;
        Assert.True(x < 0f);

        hotel.Host.PointerDown(new Vector2(200, 200), pointer: 1);
        hotel.Host.Tick();
        // The first finger moves both while the second is down and after it is lifted, and neither
        // move may pan: the interrupted touch stays dead until it ends.
        hotel.Move(new Vector2(608, 900));
        hotel.Host.PointerUp(new Vector2(200, 200), pointer: 1);
        hotel.Host.Tick();
        hotel.Move(new Vector2(662, 900));
        Assert.Equal(x, hotel.At.X);

        hotel.Host.PointerUp(new Vector2(662, 900));
        // The pause keeps the new touch from counting as a double tap, which would not pan either.
        hotel.Host.RunSeconds(0.5f);
        hotel.Host.Drag(new Vector2(500, 900), new Vector2(554, 900));
        Assert.True(hotel.At.X < x);
    }

    [Fact]
    public void A_moving_double_tap_does_not_pan()
    {
        using var hotel = new Hotel(panSpeed: 1f);
        UIZoomInZoomOut.ZoomIn();
        hotel.Host.Tap(new Vector2(500, 900));
        hotel.Host.PointerDown(new Vector2(500, 900));
        hotel.Host.Tick();
        // This touch follows a tap at the same point at once. As a normal pan, 200 pixels would
        // have moved the view by about -0.185.
        hotel.Move(new Vector2(700, 900));
        Assert.Equal(0f, hotel.At.X);
    }

    [Fact]
    public void Holding_a_guest_freezes_the_view_and_the_remembered_finger()
    {
        using var hotel = new Hotel(panSpeed: 1f);
        UIZoomInZoomOut.ZoomIn();
        hotel.Host.PointerDown(new Vector2(500, 900));
        hotel.Host.Tick();
        hotel.Holding = true;
        hotel.Move(new Vector2(554, 900));
        hotel.Move(new Vector2(608, 900));
        Assert.Equal(0f, hotel.At.X);

        hotel.Holding = false;
        hotel.Move(new Vector2(662, 900));
        // The finger remembered is still the one at 500 from before the hold, so the move counts
        // 162 pixels: -162 / 1080 = -0.15. Had the held moves been remembered, only 54 pixels
        // would count, giving -0.05.
        Assert.Equal(-0.15f, hotel.At.X, 3);
    }

    [Fact]
    public void The_zoom_state_outlives_a_scene_load()
    {
        using var hotel = new Hotel();
        UIZoomInZoomOut.ZoomIn();
        // The loaded scene builds nothing, so the flag can only have survived outside the scene's
        // objects.
        SceneManager.Register(5, "Hotel", _ => { });
        hotel.Host.LoadScene("Hotel");
        Assert.True(UIZoomInZoomOut.GetZoomFlag);
    }
}
