using System.Collections;
using VantorEngine;

/// <summary>Blinks its sprite's outline: every <see cref="_interval"/> seconds the outline width flips between 2 texels and none.</summary>
public class OutlineMatFlash : Behaviour
{
    internal static readonly int OUTLINE_PIXEL_WIDTH = Material.PropertyToId("_OutlinePixelWidth");

    internal float _interval = 0.5f;
    internal SpriteRenderer? _rdr;
    internal Material? _mat;

    protected override void OnEnable()
    {
        _rdr = GetComponent<SpriteRenderer>();
        if (_rdr == null) return;
        _mat = _rdr.Material;
        StartCoroutine(Flash());
    }

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator Flash()
    {
        // One wait serves every pass: it holds only its length.
        var wait = new WaitForSeconds(_interval);
        while (true)
        {
            yield return wait;
            var mat = _mat!;
            mat.SetInt(OUTLINE_PIXEL_WIDTH, mat.GetInt(OUTLINE_PIXEL_WIDTH) == 0 ? 2 : 0);
        }
    }
}
