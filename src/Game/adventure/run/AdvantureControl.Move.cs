/*
 * Slides the rider and the encounter figures along the lane while the walk and retreat steps have
 * one of the three move flags set. Those steps zero stuff_move or other_move first and clear the
 * flags after their wait; Update only advances the progress and places the figures. At the default
 * movespeed of 0.5 a slide takes 2 seconds, inside the walk's wait of 2.5.
 */
using Emberwright.Engine;

namespace Emberwright;

// Every frame: the rider's walk in and back, and the lane scrolling one slot towards the rider.
public partial class AdvantureControl
{
    private void Update()
    {
        if (!moveStaff && !movebackStaff && !moveOthers) return;
        float dt = Time.deltaTime;
        if (moveStaff && Staff != null)
        {
            stuff_move += movespeed * dt;
            Staff.transform.localPosition = Vector3.Lerp(StaffPosition_origin, StaffPosition_normal, Math.Clamp(stuff_move, 0f, 1f)) + ScreenPosition;
        }
        if (movebackStaff && Staff != null)
        {
            stuff_move += movespeed * dt;
            // The way out ends 40 units left of where the walk-in began.
            Staff.transform.localPosition = Vector3.Lerp(StaffPosition_normal, StaffPosition_origin + new Vector3(-40, 0, 0),
                Math.Clamp(stuff_move, 0f, 1f)) + ScreenPosition;
        }
        if (moveOthers)
        {
            other_move += movespeed * dt;
            float t = Math.Clamp(other_move, 0f, 1f);
            for (int i = 0; i < GOs.Count; i++)
            {
                var go = GOs[i];
                if (go == null) continue;
                // At position 3, figures 0 and 1 are retired, figure 2 slides from slot 2 to 1 and
                // figure 3 from slot 3 to 2. Slots are nulled, not removed, so an index stays its
                // encounter's number.
                if (i < position - 1) { Retire(go); GOs[i] = null; continue; }
                go.transform.localPosition = Vector3.Lerp(SlotPoint(i - position + 3), SlotPoint(i - position + 2), t);
            }
            // Joins up between steps: position 1 runs from 0 to -128, position 2 from -128 to
            // -256.
            UA?.ScrollBackground(itemID, 128 * (1 - position) - 128 * t);
        }
    }
}
