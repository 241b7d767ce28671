/*
 * Picks whether RectTransform.SetSizeWithCurrentAnchors solves for the width or the height; any
 * value but Horizontal means height.
 */
namespace VantorEngine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
