/*
 * Fills three save-slot rows and sends the player's choice on to a scene, a delete question or an
 * iCloud question. StartControl.StartButton shows the list and calls Reset, which reads slots 0 to
 * 2 anew; the row handlers then take the slot number as their ID. DB is shared between these calls
 * and holds whichever slot was opened last, so handlers go by their ID argument. The two iCloud
 * checks run as sequences, record the slot and direction in fields, and end in ShowNotice.
 */
using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The slot list: three rows with the player's name (or "empty"), a start and a delete button.
/// Choosing a row stores it under "Player" and loads the intro for an empty slot, else the game scene.</summary>
public class SlotChoose : Component
{
    /// <summary>
    /// After a full Reset this is slot 2's object, whichever row the player presses next.
    /// </summary>
    public MyDbpass_User? DB;
    public Text[] SlotNames = Array.Empty<Text>();
    /// <summary>Labels of the rows' two buttons; <see cref="ButtonText0"/>[3] is the back button's.</summary>
    public Text[] ButtonText0 = Array.Empty<Text>(), ButtonText1 = Array.Empty<Text>();
    /// <summary>
    /// Indexed by slot number like SlotNames, so both need at least three entries.
    /// </summary>
    public Button[] deleteButtons = Array.Empty<Button>();
    public StartControl SC = null!;
    public GameObject Choose = null!;
    public GameObject Loading = null!;
    public GameObject? cn_loading;

    public List<GameObject> icloudButtons = new();
    public GameObject? icloudNoticeBoard;
    public Text? icloudNotice, icloudConfirm, icloudCancel;
    public int icloudID;
    /// <summary>
    /// Direction of the pending iCloud question: true after an upload check, false after a download
    /// check; icloudID holds its slot.
    /// </summary>
    public bool upload;
    public string? icloudDate;

    public static bool IsEmpty(User u) => string.IsNullOrEmpty(u.playerName);

    public void Reset()
    {
        for (int b = 0; b < 3; b++)
        {
            DB = new MyDbpass_User(b);
            // Set before the slot is examined, so this text stays on the row if the block below
            // throws.
            SlotNames[b].text = FrontText.T(344);
            try
            {
                if (IsEmpty(DB.user))
                {
                    // A file kept aside as damaged must not look like a game that never was.
                    SlotNames[b].text = FrontText.T(MyDbpass_User.KeptDamagedFile(b) != null ? MyDbpass_User.DamagedSlotRow : 203);
                    deleteButtons[b].interactable = false;
                }
                else
                {
                    SlotNames[b].text = DB.user.playerName!;
                    deleteButtons[b].interactable = true;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The loop goes on after the warning, so one unreadable slot does not keep later
                // rows from being filled.
                Debug.LogWarning("Slot " + b + " could not be shown: " + ex.Message);
            }
            ButtonText0[b].text = FrontText.T(204);
            ButtonText1[b].text = FrontText.T(205);
        }
        // The list only closes back to the title: "Close", not the title's "Exit", which quits.
        ButtonText0[3].text = FrontText.T(163);
        if (PlatFormPointer.pf is { _platform: platform.ios })
            foreach (var g in icloudButtons) g.SetActive(true);
    }

    public void StartGame(int ID)
    {
        DB = new MyDbpass_User(ID);
        bool empty = IsEmpty(DB.user);
        // Stored before the load starts, because the next scene has to find the chosen slot by
        // itself.
        Settings.SetInt("Player", ID);
        Loading.SetActive(true);
        cn_loading?.SetActive(false);
        Loading.GetComponent<Loading>()!.Onload(empty ? GameScenes.NewGame : GameScenes.Game);
    }

    public void Delete(int ID)
    {
        // This asks for confirmation with the slot's ID; the deletion itself is in DeleteFromDB.
        Choose.SetActive(true);
        Choose.GetComponent<SaveDelete>()!.reset(ID, FrontText.T(206), FrontText.T(207), FrontText.T(208));
    }

    public void DeleteFromDB(int ID)
    {
        (DB ?? new MyDbpass_User(ID)).DeleteAll(ID);
        // Reads the slots again, so the row's name and delete button match what is left.
        Reset();
    }

    public void Return()
    {
        SC.ButtonCanvas.SetActive(true);
        gameObject.SetActive(false);
    }

    public void IcloudUploadCheck(int ID) => StartSequence(iCloudUploadCheckDisplay(ID));
    public void IcloudDownloadCheck(int ID) => StartSequence(iCloudDownloadCheckDisplay(ID));

    /// <summary>
    /// The button sits on the parent of its label; a missing link gives null, which callers skip.
    /// </summary>
    private Button? ConfirmButton => icloudConfirm?.transform.parent?.GetComponent<Button>();

    private IEnumerator iCloudUploadCheckDisplay(int ID)
    {
        upload = true;
        icloudID = ID;
        // Enabled first, since an earlier check may have left it disabled.
        if (ConfirmButton is { } c) c.interactable = true;
        string? s = new MyDbpass_User(ID).GetFileDate();
        if (s == null)
        {
            s = FrontText.T(203);
            // With no local file date there is nothing to upload, so the notice appears but cannot
            // be confirmed.
            if (ConfirmButton is { } d) d.interactable = false;
        }
        yield return Wait.EndOfFrame;
        icloudDate ??= FrontText.T(203);
        ShowNotice(s, 366);
    }

    private IEnumerator iCloudDownloadCheckDisplay(int ID)
    {
        upload = false;
        icloudID = ID;
        if (ConfirmButton is { } c) c.interactable = true;
        string s = new MyDbpass_User(ID).GetFileDate() ?? FrontText.T(203);
        yield return Wait.EndOfFrame;
        // The reverse of the upload case: a missing iCloud date blocks confirming, while a missing
        // local date merely becomes text.
        if (icloudDate == null)
        {
            icloudDate = FrontText.T(203);
            if (ConfirmButton is { } d) d.interactable = false;
        }
        ShowNotice(s, 367);
    }

    /// <summary>
    /// Expects icloudDate to be filled already; question is row 366 for upload and 367 for
    /// download.
    /// </summary>
    private void ShowNotice(string slotDate, int question)
    {
        if (icloudNotice != null)
            icloudNotice.text = FrontText.T(368) + FrontText.T(369) + "  " + slotDate + "\n" + "iCloud" + FrontText.T(369) + " " + icloudDate + "\n" + FrontText.T(question);
        if (icloudConfirm != null) icloudConfirm.text = FrontText.T(328);
        if (icloudCancel != null) icloudCancel.text = FrontText.T(329);
        icloudNoticeBoard?.SetActive(true);
    }
}
