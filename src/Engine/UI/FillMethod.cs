/*
 * Ways a part-full image can be filled; UiImage starts at Horizontal.
 */
namespace WildHunt.Engine;

public enum FillMethod { Horizontal, Vertical, Radial }
