using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>
/// Makes the shop pet wander an invisible grid: a few idle bouts on a cell, then a five-second walk to a
/// neighbouring cell, for as long as the scene lives.
/// </summary>
public class PetAnimator : Component
{
    public Vector3 PetOriginalPosition;
    public float vertical;
    public int verticalNumMax = 2;
    public int verticalNum;
    public float horzontal;
    public int horzontalNumMax = 2;
    public int horzontalNum;
    public bool move;
    public Vector3 OldPosition, NewPosition;
    public float lerp;
    public CharacterAnimator CA = null!;

    private readonly WaitSeconds _bout = new(0);
    private static readonly WaitSeconds Zero = new(0);

    private void Start()
    {
        RandomLocatePet();
        StartSequence(PetAction());
    }

    public Vector3 CellPosition(int column, int row) => PetOriginalPosition + new Vector3(horzontal * column, vertical * row, 0);

    public void RandomLocatePet()
    {
        verticalNum = GameRandom.Range(0, verticalNumMax);
        horzontalNum = GameRandom.Range(0, horzontalNumMax);
        transform.position = CellPosition(horzontalNum, verticalNum);
    }

    public IEnumerator PetAction()
    {
        // Bouts and walks for as long as the scene lives, in this one sequence.
        while (true)
        {
            CA.CloseCurrentCoroutine();
            yield return Zero;
            int b = GameRandom.Range(0, 3);
            for (int i = 0; i < b; i++)
            {
                CA.Animate_start(1, "PetIdle");
                _bout.seconds = GameRandom.Range(3, 5);
                yield return _bout;
            }
            if (ChooseNewPosition())
            {
                // Update walks the pet there and puts move down on arrival; the next bout starts in that frame.
                move = true;
                while (move) yield return null;
                continue;
            }
            // Nowhere to go: stay a while longer instead of trying again every frame.
            _bout.seconds = GameRandom.Range(3, 5);
            yield return _bout;
        }
    }

    /// <summary>Picks a neighbouring cell and starts the walk loop; false when the grid has no cell to go to.</summary>
    public bool ChooseNewPosition()
    {
        OldPosition = transform.position;
        bool canH = horzontalNumMax >= 2, canV = verticalNumMax >= 2;
        // An axis of one cell has no step; with neither axis usable the pet stays where it is.
        if (!canH && !canV) return false;
        int axis = GameRandom.Range(0, 2);
        if (axis == 1 && !canH) axis = 0;
        else if (axis == 0 && !canV) axis = 1;
        string animation;
        if (axis == 1)
        {
            int c = Step(horzontalNum, horzontalNumMax);
            horzontalNum += c;
            animation = c < 0 ? "left" : "right";
        }
        else
        {
            int d = Step(verticalNum, verticalNumMax);
            verticalNum += d;
            animation = d < 0 ? "front" : "back";
        }
        CA.Animate_start(0.5f, animation);
        var p = CellPosition(horzontalNum, verticalNum);
        NewPosition = new Vector3(p.x, p.y, PetOriginalPosition.z);
        return true;
    }

    private static int Step(int at, int max)
    {
        // Both directions are tried by the dice until one stays on the grid; a position off the grid is put back on.
        if (at < 0 || at >= max) return Mathf.Clamp(at, 0, max - 1) - at;
        while (true)
        {
            int c = GameRandom.Range(-1, 2);
            if (c != 0 && at + c >= 0 && at + c < max) return c;
        }
    }

    private void Update()
    {
        if (!move) return;
        lerp += Time.deltaTime * 0.2f;
        if (lerp >= 1)
        {
            lerp = 1;
            transform.position = NewPosition;
            move = false;
            lerp = 0;
            return;
        }
        transform.position = OldPosition + (NewPosition - OldPosition) * Mathf.Clamp01(lerp);
    }
}
