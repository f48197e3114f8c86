/*
 * Names the choices of fill mode, with None as the zero default.
 */
namespace Courtside.Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Radial360,
}
