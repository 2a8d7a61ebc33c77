using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Nuvelia.Scripts.Common;

// Stamping the brush along a stroke and the success test after each move.
public sealed partial class Scratch
{
    private const float SuccessFadeSeconds = 0.5f;

    /// <summary>
    /// Moves the stroke to the current brush point (pixels of the surface's local space): stamps from the
    /// previous point on, one every <see cref="pixelGap"/> pixels, and the current point; uploads once.
    /// </summary>
    private void MoveStroke()
    {
        var current = _currentTouchPos;
        var distance = Vector2.Distance(_prevTouchPos, current);
        // The points are already in pixels, so scaling the distance again lets all but the tiniest moves
        // through; the surfaces' brushes and gaps were tuned with this rule.
        if (distance * pixelsPerUnit < pixelGap) return;
        var v = current - _prevTouchPos;
        var n = (int)(distance / pixelGap);
        for (var i = 0; i < n; i++) Stamp(_prevTouchPos - _sketchZeroPos + v / n * i);
        Stamp(current - _sketchZeroPos);

        sketchTexture2!.SetPixels32(_alphaColor);
        sketchTexture2.Apply();
        TestSuccess();
        _prevTouchPos = current;
    }

    /// <summary>Shows the picture under the brush laid with its centre on (x, y) of the picture's pixels.</summary>
    private void Stamp(Vector2 at)
    {
        int cx = (int)at.X, cy = (int)at.Y;
        int left = cx - _brushTextureWidth / 2, bottom = cy - _brushTextureHeight / 2;
        var revealed = 0;
        for (var by = 0; by < _brushTextureHeight; by++)
        {
            var y = bottom + by;
            if (y < 0 || y >= _sketchTextureHeight) continue;
            for (var bx = 0; bx < _brushTextureWidth; bx++)
            {
                var x = left + bx;
                if (x < 0 || x >= _sketchTextureWidth || IsTransparent(_brushColor[by * _brushTextureWidth + bx])) continue;
                var i = y * _sketchTextureWidth + x;
                var picture = _sketchColor[i];
                if (picture.A == 0 || _alphaColor[i] == picture) continue;
                _alphaColor[i] = picture;
                if (isScratch) revealed++;
            }
        }
        _curErasedPixel += revealed;
        if (revealed > 0) PlaySound.Invoke();
    }

    private void TestSuccess()
    {
        var progress = EraseProgress;
        var done = isScratch ? eraseCompleteProgress <= progress : eraseCompleteProgress <= 1f - progress;
        if (!done) return;
        if (clearWhenSusscess) FadeSuccessImages();
        _isTouchEnable = false;
        _bTouched = false;
        onPaintComplete.Invoke();
    }

    private void FadeSuccessImages()
    {
        foreach (var image in fadeInSuccessImgList)
            if (image.Alive()) image.FadeTo(1f, SuccessFadeSeconds);
        var fadeOut = fadeOutSuccessImgList.ToArray();
        Common.DelayCallback(SuccessFadeSeconds, () =>
        {
            foreach (var image in fadeOut)
                if (image.Alive()) image.FadeTo(0f, SuccessFadeSeconds);
        });
    }
}
