/*
 * Composes two scenes from finished atlas pictures and saves each as a PNG at double size. Write
 * looks pictures up by fixed names, so the generators must have run first, and a renamed picture
 * must be renamed here too. The target folder must exist, since writing a file does not create it.
 * Later pictures go over earlier ones, so backgrounds come first.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Mock-ups of a shop floor and an adventure lane at 2x of 480 x 320, for judging the art side by side.</summary>
public static class Preview
{
    static void Put(Image dst, Atlas a, string name, int x, int y)
    {
        // x, y is where the pivot goes
        var s = a.Get(name);
        dst.Blit(s.Image, x - s.PivotX, y - s.PivotY);
    }

    public static void Write(Atlas a, string dir)
    {
        var shop = new Image(480, 320);
        foreach (var layer in new[] { "Walls_00", "Floor0_00", "Floor1_00", "Floor2_00" })
            shop.Blit(a.Get($"deco/{layer}").Image.Crop(48, 20, 480, 320), 0, 0);
        Put(shop, a, "deco/Rug_03", 120, 250);
        Put(shop, a, "deco/fence0_00", 100, 318);
        string[] kinds = { "furnace", "forge", "handwork", "magic", "horse" };
        for (int col = 0; col < 4; col++)
            for (int k = 0; k < 3; k++)
            {
                int x = 50 + col * 70, y = 150 + k * 52;
                // Kind and level step along both axes to mix the stations. Column 1, row 2 gives
                // kind 3 at level 1, so shop/magic_1 at rest; even columns show working frame 1
                // instead.
                Put(shop, a, $"shop/{kinds[(k + col) % 5]}_{1 + (col + k) % 3}" + (col % 2 == 0 ? "_work_1" : ""), x, y);
                Put(shop, a, $"chars/char_{2 + col * 3 + k:000}/Sprite_{(col % 2 == 0 ? "left_2" : "front_1")}", x + 14, y + 6);
            }
        Put(shop, a, "props/prop_0", 400, 190);
        Put(shop, a, "chars/char_000/Sprite_front_1", 400, 172);
        Put(shop, a, "props/prop_1", 450, 120);
        Put(shop, a, "props/prop_3", 330, 128);
        Put(shop, a, "props/clock_0", 300, 60);
        Put(shop, a, "shop/chest_3_0", 440, 300);
        for (int i = 0; i < 3; i++) Put(shop, a, $"chars/char_{100 + i * 7:000}/Sprite_back_1", 400, 230 + i * 40 > 318 ? 318 : 230 + i * 30);
        Put(shop, a, "pets/pet_0/Sprite_front_1", 360, 280);
        Put(shop, a, "ui/bubble", 390, 150);
        File.WriteAllBytes(Path.Combine(dir, "preview_shop.png"), Png.Encode(shop.Scale(2)));

        var lane = new Image(480, 320);
        lane.Fill(0xFF2A2238);
        for (int l = 0; l < 4; l++)
        {
            int top = l * 80, area = l * 2;
            for (int k = 0; k < 2; k++) lane.Blit(a.Get($"adv/tile_{Adventure.AdvBG[area] + k:00}_0").Image, k * 256 - 16, top - 8);
            Put(lane, a, "chars/char_005/Sprite_right_1", 90, top + 76);
            // Placed 6 right of and 14 above the character's pivot, and drawn after it, so the
            // gear lies over the body.
            Put(lane, a, "items/gear_0331", 96, top + 62);
            Put(lane, a, $"enemies/enemy_tpl_{2 + l * 19:000}/Sprite_left_1", 170, top + 76);
            Put(lane, a, $"adv/mine_{area}_0", 250, top + 76);
            Put(lane, a, $"adv/tree_{area}_1", 300, top + 76);
            Put(lane, a, $"adv/chest_{l % 2}_0", 350, top + 76);
            Put(lane, a, $"food/food_{l * 5:00}", 390, top + 70);
            // Shares the enemy's x and sits 20 above its pivot; the status picture below goes 46
            // above it.
            Put(lane, a, $"fx/adv_{new[] { 1, 20, 24, 42 }[l]:00}_2", 170, top + 56);
            Put(lane, a, "status/status_00", 170, top + 30);
        }
        Put(lane, a, "enemies/enemy_tpl_079/Sprite_left_1", 400, 280);
        File.WriteAllBytes(Path.Combine(dir, "preview_lane.png"), Png.Encode(lane.Scale(2)));
    }
}
