/*
 * Media shape carried by MobileNativeAdOptions; an unset value equals Any.
 */
namespace Sdk.Ads;

public enum MobileNativeMediaAspectRatio
{
    Any = 0,
    Landscape = 1,
    Portrait = 2,
    Square = 3,
}
