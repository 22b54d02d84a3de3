/*
 * Selects which threshold matrix DitherUtils reads; None uses no matrix.
 */
namespace Morvane.Utils;

public enum DitherMode
{
    None = 0,
    Bayer2x2 = 1,
    Bayer4x4 = 2,
    Bayer8x8 = 3,
    Cluster4x4 = 4,
    Cluster8x8 = 5,
}
