using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The title's small dialog: the delete confirmation of the slot list, and the one-button message.</summary>
public class SaveDelete : Component
{
    /// <summary>Main text, first button label, second button label.</summary>
    public Text[] texts = Array.Empty<Text>();
    public int slotID;
    public SlotChoose? SC;

    public void reset(int SlotID, string Main, string button0, string button1)
    {
        texts[0].text = Main;
        texts[1].text = button0;
        texts[2].text = button1;
        slotID = SlotID;
    }

    public void reset(string Main, string Button0)
    {
        texts[0].text = Main;
        texts[1].text = Button0;
    }

    public void Yes()
    {
        SC?.DeleteFromDB(slotID);
        gameObject.SetActive(false);
    }

    public void No() => gameObject.SetActive(false);

    public void Confirm() => gameObject.SetActive(false);
}
