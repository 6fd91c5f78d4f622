using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>The download bar's fill runs across and starts again while the chain works (its steps have no known length).</summary>
public sealed class BusyBar : MonoBehaviour, IBoundReferences
{
    public Image fill { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    float _t;

    /// <summary>The bar's fill that runs.</summary>
    public void Bind(Image bar)
    {
        fill = this.Required(bar);
        ReferencesBound = true;
    }

    protected override void Update()
    {
        _t = (_t + Time.unscaledDeltaTime / 1.4f) % 1f;
        fill.fillAmount = Ease.OutCubic(_t);
    }

    /// <summary>The hidden download bar: a status line over a honey bar that runs while it shows.</summary>
    public static (GameObject bar, Text status) Build(RectTransform root)
    {
        var panel = UIKit.Panel(root, "DownLoadBar", new Vector2(860, 180), new Vector2(0, -760));
        panel.raycastTarget = false;
        var text = UIKit.Label(panel.transform, "Status", "", TextSize.Body, new Vector2(780, 66), new Vector2(0, 30));
        var fill = UIKit.Bar(panel.transform, "Bar", new Vector2(760, 32), new Vector2(0, -42), "Honey", StylePalette.Honey);
        panel.gameObject.AddComponent<BusyBar>().Bind(fill);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, text);
    }
}
