// Passes over a whole picture: BLUR, RADIAL blur, or a plain copy. The glow of a bloom is laid over the picture in
// TILED passes, which draw only the tiles that their own pass asks for: the COPY of the glow over the lit tiles, and the
// vignette alone over the unlit ones that it darkens. The LITTILES pass marks which tiles are lit.
varying vec2 at;

// The vignette starts this far from the middle of the picture, in fractions of its sides.
#define VIGNETTE_START 0.35

#ifdef VERTEX
#ifdef TILED
uniform sampler2D maskTexture;

// uTiles: a tile's size as a fraction of the view. A tile's corners carry its column and row.
bool drawn()
{
    bool lit = texelFetch(maskTexture, ivec2(uv), 0).r > 0.0;
#ifdef COPY
    return lit;
#else
    vec2 low = uv * uTiles.xy - 0.5;
    vec2 high = min((uv + 1.0) * uTiles.xy, 1.0) - 0.5;
    return !lit && length(max(abs(low), abs(high))) > VIGNETTE_START;
#endif
}
#endif

void main()
{
    gl_Position = vec4(position.xy, 0.0, 1.0);
#ifdef TILED
    // A tile left out lies wholly outside the view, where it costs nothing.
    if (!drawn())
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
#endif
    at = position.xy * 0.5 + 0.5;
}
#else
float vignette() { return uEffects.x * smoothstep(VIGNETTE_START, 0.8, length(at - 0.5)); }

#ifdef BLUR
// uBlur: the step, the threshold to keep only what is brighter, and the gain.
vec3 tap(float steps)
{
    vec3 texel = texture(mainTexture, at + uBlur.xy * steps).rgb;
    return uBlur.z > 0.0 ? texel * clamp((luma(texel) - uBlur.z) / (1.0 - uBlur.z), 0.0, 1.0) : texel;
}
#endif

void main()
{
#if defined(BLUR)
    vec3 sum = tap(0.0) * 0.227 + (tap(1.385) + tap(-1.385)) * 0.3162 + (tap(3.231) + tap(-3.231)) * 0.0703;
    // The vignette rides along in alpha, so that one blended pass lays both over the picture.
    fragment = vec4(sum * uBlur.w, vignette());
#elif defined(RADIAL)
    const int taps = 6;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < taps; i++)
        sum += texture(mainTexture, mix(at, uBlur.xy, uBlur.z * float(i) / float(taps))).rgb;
    fragment = vec4(sum / float(taps), 1.0);
#elif defined(LITTILES)
    // A tile is lit when any texel of the glow that filtering reads for its pixels holds some light: its own, and the
    // ring of texels around them.
    ivec2 last = textureSize(mainTexture, 0) - 1;
    ivec2 first = ivec2(gl_FragCoord.xy) * TILE_TEXELS - 1;
    vec3 most = vec3(0.0);
    for (int y = 0; y < TILE_TEXELS + 2; y++)
    {
        for (int x = 0; x < TILE_TEXELS + 2; x++)
            most = max(most, texelFetch(mainTexture, clamp(first + ivec2(x, y), ivec2(0), last), 0).rgb);
    }
    fragment = vec4(max(most.r, max(most.g, most.b)) > 0.0 ? 1.0 : 0.0);
#elif defined(TILED) && !defined(COPY)
    fragment = vec4(0.0, 0.0, 0.0, vignette());
#else
    fragment = texture(mainTexture, at);
#endif
}
#endif
