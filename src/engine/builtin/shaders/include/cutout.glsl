// What a surface's alpha means.

uniform float _Cutoff;

// The alpha to write. A solid surface writes 1, or it would be see-through wherever its picture is blended over something.
// Call it last: no texture can be read reliably beside a pixel that was cut out.
float Coverage(float alpha)
{
#if defined(ALPHA_TEST)
    if (alpha < _Cutoff) discard;
    return 1.0;
#elif defined(BLENDED)
    return alpha;
#else
    return 1.0;
#endif
}
