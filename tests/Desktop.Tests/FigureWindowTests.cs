using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The moving figures drawn in a real window (a child process under Xvfb): the outline, the bubble, the
/// damage number and the swung sword are found on the last frame. EMBERWRIGHT_FIGURES_PNG keeps the picture.</summary>
public class FigureWindowTests
{
    private static (int w, int h, byte[] rgba) Render()
    {
        var dir = Directory.CreateTempSubdirectory("ew-figures-").FullName;
        string shot = Path.Combine(dir, "figures.png");
        WindowTestSupport.RunSelfInWindow("--figures", shot);
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_FIGURES_PNG") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    [Fact]
    public void Figures_bubble_outline_sword_and_damage_number_show_in_the_window()
    {
        var (w, h, px) = Render();
        Assert.Equal((960, 640), (w, h));
        // Canvas units to pixels: two a unit, origin in the middle, y up.
        Color At(int x, int y) { int i = (y * w + x) * 4; return new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, 1); }
        bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.08f && MathF.Abs(a.g - b.g) < 0.08f && MathF.Abs(a.b - b.b) < 0.08f;
        int Count(Vector2 centre, float halfW, float halfH, Func<Color, bool> what)
        {
            int n = 0;
            for (float cy = centre.y - halfH; cy <= centre.y + halfH; cy += 0.5f)
                for (float cx = centre.x - halfW; cx <= centre.x + halfW; cx += 0.5f)
                {
                    int x = (int)((cx + 240) * 2), y = (int)((160 - cy) * 2);
                    if (x >= 0 && y >= 0 && x < w && y < h && what(At(x, y))) n++;
                }
            return n;
        }
        var bg = FigureShowEntry.Background;
        // The enemy (twice its size, feet at its place) is ringed in the fire colour.
        Assert.True(Count(FigureShowEntry.Enemy + new Vector2(0, 16), 20, 20, c => Near(c, FigureShowEntry.FireOutline)) > 20, "no fire outline around the enemy");
        // The bubble's light paper is above the customer, and its text is typed.
        Assert.True(Count(FigureShowEntry.Customer + new Vector2(50, 45), 40, 8, c => c.r > 0.85f && c.g > 0.8f) > 200, "no bubble above the customer");
        // The damage number has floated up to near its end point, white ringed in black.
        Assert.True(Count(FigureShowEntry.DamageTo, 14, 6, c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 10, "no damage number");
        Assert.Equal(0, Count(FigureShowEntry.DamageFrom + new Vector2(0, -6), 10, 2, c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f));
        // The player character is drawn, sword in hand; the rest of the floor is plain.
        Assert.True(Count(FigureShowEntry.Owner + new Vector2(0, 30), 30, 30, c => !Near(c, bg)) > 400, "no player character");
        Assert.True(Count(new Vector2(120, 120), 20, 20, c => Near(c, bg)) > 3000);
    }
}
