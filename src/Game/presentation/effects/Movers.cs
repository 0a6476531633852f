using Emberwright.Engine;

namespace Emberwright;

/// <summary>Moves the object in a straight line from Start to End in 1 / Speed seconds, then holds it at End.</summary>
public class Self_moveLerp : Component
{
    public bool move;
    public Vector3 Start, End;
    public float Speed;
    public float moverate = 1f;

    public void act(Vector3 start, Vector3 end, float speed)
    {
        Start = start; End = end; Speed = speed; moverate = 0; move = true;
    }

    private void Update()
    {
        if (Advance(move, ref moverate, Speed)) transform.position = Vector3.Lerp(Start, End, moverate);
    }

    /// <summary>Moves the progress on by this frame; false once a mover that was never started has nothing to do.</summary>
    internal static bool Advance(bool move, ref float moverate, float speed)
    {
        if (!move && moverate >= 1) return false;
        moverate += speed * Time.deltaTime;
        return true;
    }
}

/// <summary>As <see cref="Self_moveLerp"/>, relative to the parent: loot flying into the inventory.</summary>
public class Self_localLerp : Component
{
    public bool move;
    public Vector3 Start, End;
    public float Speed;
    public float moverate = 1f;

    public void act(Vector3 start, Vector3 end, float speed)
    {
        Start = start; End = end; Speed = speed; moverate = 0; move = true;
    }

    private void Update()
    {
        if (Self_moveLerp.Advance(move, ref moverate, Speed)) transform.localPosition = Vector3.Lerp(Start, End, moverate);
    }
}

/// <summary>The walker and orbiter of customers, story actors and station props.</summary>
public class Self_randommove : Component
{
    /// <summary>0 orbit, 1 walk, 2 nothing (only cleared).</summary>
    public bool[] moves = new bool[3];
    public GameObject? center;
    public float degreesPerSecond = -65f;
    /// <summary>Walk progress per second: a walk lasts 1 / speed seconds whatever its length.</summary>
    public float speed = 1f;
    public Vector3 StartPosition, TowardPosition;
    public float journy;
    public Vector3 v;

    public void Move(Vector3 position)
    {
        FalseAllMoves();
        journy = 0;
        StartPosition = transform.position;
        TowardPosition = position;
        moves[1] = true;
    }

    public void MoveCircle()
    {
        FalseAllMoves();
        if (center == null) return;
        v = transform.position - center.transform.position;
        moves[0] = true;
    }

    public void FalseAllMoves()
    {
        moves[0] = moves[1] = moves[2] = false;
    }

    private void Update()
    {
        float step = Time.deltaTime;
        if (moves[0])
        {
            if (center == null) return;
            v = v.RotateZ(degreesPerSecond * step);
            transform.position = center.transform.position + v;
        }
        else if (moves[1])
        {
            journy += step * speed;
            transform.position = Vector3.Lerp(StartPosition, TowardPosition, journy);
        }
    }
}

/// <summary>Drifts the object by <see cref="movement"/> units a second along its own axes.</summary>
public class Self_moving : Component
{
    public Vector3 movement;

    private void Update()
    {
        transform.Translate(movement * Time.deltaTime);
    }
}
