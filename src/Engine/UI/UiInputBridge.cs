namespace Emberwright.Engine.UI;

/// <summary>Reads the engine's input and screen into the interface's frame input.</summary>
internal static class UiInputBridge
{
    public static UiInputFrame Read()
    {
        var mp = Input.mousePosition;
        int h = Screen.height;
        return new UiInputFrame
        {
            // The engine counts pointer pixels up from the bottom; the interface counts down from the top.
            pointer = new Vector2(mp.x, h - mp.y),
            down = Input.GetMouseButtonDown(0),
            held = Input.GetMouseButton(0),
            up = Input.GetMouseButtonUp(0),
            wheel = Input.mouseScrollDelta.y,
            typed = Input.inputString,
            backspace = Input.GetKeyDown(KeyCode.Backspace),
            enter = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter),
            escape = Input.GetKeyDown(KeyCode.Escape),
            screenWidth = Screen.width,
            screenHeight = h,
        };
    }
}
