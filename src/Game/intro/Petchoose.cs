using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The pet page's picker: eight pets, arrows that wrap round, a fresh pick each time the page opens.</summary>
public class Petchoose : Component
{
    public const int Count = 8;
    public int PetID;
    public List<Sprite?> PetSprites = new();
    public Image? Pet;
    /// <summary>Dice of the first pick; the scene's random source unless a test seeds one.</summary>
    public Func<int, int, int> Roll = (lo, hi) => GameRandom.Range(lo, hi);

    private void OnEnable()
    {
        // Opening the page always shows a different pet from the one it held, so the picker never looks stuck.
        PetID = Pick(PetID, Roll);
        Show();
    }

    public static int Pick(int old, Func<int, int, int> roll)
    {
        int next;
        do next = roll(0, Count); while (next == old);
        return next;
    }

    public void SetPet(int value)
    {
        PetID += value;
        if (PetID < 0) PetID = Count - 1;
        else if (PetID > Count - 1) PetID = 0;
        Show();
    }

    private void Show()
    {
        if (Pet != null && PetID < PetSprites.Count) Pet.sprite = PetSprites[PetID];
    }
}
