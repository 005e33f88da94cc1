/*
 * Fetches the RectTransform through GetComponent; the ! adds no runtime check.
 */
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

static class TestExtensions
{
    public static RectTransform rectTransform(this Component c) => c.GetComponent<RectTransform>()!;
}
