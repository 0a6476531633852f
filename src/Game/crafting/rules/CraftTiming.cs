namespace Emberwright;

/// <summary>How long a job takes and how far it gets in one frame.</summary>
internal static class CraftTiming
{
    /// <summary>The duration base of a job in seconds: the recipe's (or element stone's) crafting seconds after the
    /// station's speed modifier, the crafter's trait and the owner's speed skill. <paramref name="csi"/> null: the
    /// station has no modifier record yet and takes no speed factor.</summary>
    internal static int WaitingTime(int craftSeconds, int itemCode, int staffID, CraftSkillImprove? csi, int ownerSpeedSkill)
    {
        int t = craftSeconds;
        if (csi != null) t = (int)(t * csi.Speed);
        if (itemCode == 3)
        {
            // At the enchanting table the quick hand rounds like the others.
            if (staffID == 7) t = (int)(t * 0.9f + 0.5f);
            else if (staffID == 55) t = (int)(t * 0.85f + 0.5f);
            else if (staffID == 48) t = (int)(t * 1.1f + 0.5f);
        }
        else
        {
            if (staffID == 55) t = (int)(t * 0.85f + 0.5f);
            else if (staffID == 48) t = (int)(t * 1.1f + 0.5f);
            else if (staffID == 7) t = (int)(t * 0.9f);
        }
        if (ownerSpeedSkill >= 0)
        {
            float f = ownerSpeedSkill switch { 1 => 0.8f, 2 => 0.7f, 3 => 0.5f, _ => 0.9f };
            t = (int)(f * t);
        }
        return t;
    }

    /// <summary>The progress after one frame of <paramref name="deltaTime"/> game seconds. A job whose duration is
    /// 0 or less is done on the first frame that moves time at all; a paused frame never moves it.</summary>
    internal static float Advance(float craftRate, float deltaTime, float duration)
    {
        if (deltaTime <= 0f) return craftRate;
        if (duration <= 0f || float.IsNaN(duration)) return 1f;
        return craftRate + deltaTime / duration;
    }
}
