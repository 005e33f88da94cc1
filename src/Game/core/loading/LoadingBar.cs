/*
 * Polls a load once a frame until it is done and writes its progress to the fill's right anchor.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>A bar whose fill rectangle's right anchor follows a scene load.</summary>
public sealed class LoadingBar : Behaviour
{
    public RectTransform? loadingBarFill;

    public void SetAsyncOperation(AsyncOperation operation)
    {
        // An inactive bar ignores the load, which runs on without it.
        if (!gameObject.activeInHierarchy) return;
        StartRoutine(Follow(operation));
    }

    IEnumerator Follow(AsyncOperation operation)
    {
        while (!operation.isDone)
        {
            SetProgress(operation.progress);
            yield return null;
        }
    }

    public void SetProgress(float progress)
    {
        if (loadingBarFill == null) return;
        // 0.5 puts the right anchor at half the parent's width; the height stays.
        loadingBarFill.anchorMax = new Vector2(progress, loadingBarFill.anchorMax.Y);
    }
}
