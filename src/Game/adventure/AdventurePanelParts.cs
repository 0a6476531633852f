using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>An area's picture in the station panel: a tile of the area panning slowly back and forth, or the lock.</summary>
public class SelfDisplayAdvanturePic : Component
{
    public Image? MyImage;
    public List<Sprite> BGs = new();
    public bool act, right;
    public float t;
    public int AdvCode;
    public Sprite? Lock;
    /// <summary>How far the picture may slide each way and still fill its window.</summary>
    public float Free = 95f;
    /// <summary>The area's name over the picture.</summary>
    public Text? Name;

    private void OnEnable()
    {
        if (MyImage == null || AdvCode is < 0 or > 7) return;
        var rt = MyImage.rectTransform;
        if (AF.User.user.Advanture[AdvCode * 4] == null)
        {
            MyImage.sprite = Lock;
            rt.sizeDelta = new Vector2(16, 16);
            rt.localPosition = Vector3.zero;
            act = false;
            return;
        }
        rt.sizeDelta = new Vector2(AdvantureControl.TileWidth, AdvantureControl.TileHeight);
        if (BGs.Count > 0) MyImage.sprite = BGs[GameRandom.Range(0, BGs.Count)];
        act = right = true;
        t = 0;
        Place();
    }

    private void Update()
    {
        if (!act) return;
        float speed = t > 0.2f && t < 0.8f ? 0.1f : 0.05f;
        t += (right ? 1 : -1) * Time.deltaTime * speed;
        if (t >= 1) { t = 1; right = false; }
        else if (t <= 0) { t = 0; right = true; }
        Place();
    }

    // From one end of the picture to the other as t runs from 0 to 1, 8 units below the window's middle.
    private void Place()
    {
        if (MyImage != null) MyImage.rectTransform.localPosition = new Vector3(Free * (1 - 2 * t), -8, 0);
    }
}

/// <summary>A level switch arrow of the area detail: steps the chosen level by its value, over locked levels.</summary>
public class Button_AdvantureLevelSwitch : Component
{
    public int valueChange;
    public CraftUIControl? Panel;

    public void click() => Panel?.SwitchShownLevel(valueChange);
}

/// <summary>On a detail icon: which enemy or find it shows (-1 not met or found yet), told in a box when clicked.</summary>
public class ID : Component
{
    public int MyID = -1;
    public bool enemy;

    public void ShowDetail()
    {
        if (MyID < 0 || AF.MC == null) return;
        int lang = AF.LanguageSetting;
        if (enemy)
        {
            var row = MyID < AF.Sys.Enemy.Length ? AF.Sys.Enemy[MyID] : null;
            if (row == null) return;
            AF.MC.ShowOverallUI(Cell(row, Col.Enemy.Name + lang), Cell(row, Col.Enemy.Detail + lang), AF.MC.GetString(18));
        }
        else
        {
            var row = MyID < AF.Sys.Gear.Length ? AF.Sys.Gear[MyID] : null;
            AF.MC.ShowOverallUI(AF.MC.GetString(30), Cell(row, Col.Gear.Name + lang), AF.MC.GetString(18));
        }
    }

    private static string Cell(List<string>? row, int c) => row != null && c >= 0 && c < row.Count ? row[c] : "";
}
