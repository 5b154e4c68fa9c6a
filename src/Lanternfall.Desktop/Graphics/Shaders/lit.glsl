// Models: TOON, its OUTLINE, SCENERY and GHOST. All colours are worked out per vertex, because a software
// renderer pays dearly for every instruction per pixel.
varying vec4 lit;
varying float fog;
#ifdef TOON
varying vec3 shaded;
varying vec2 edges; // facing the light, nearness to the silhouette
#endif
#ifdef TEXTURED
varying vec2 textureAt;
#endif
#ifdef DISSOLVING
varying vec3 grain;
#endif

#ifdef VERTEX
vec3 ambient(vec3 n) { return mix(uAmbientHorizon.rgb, n.y > 0.0 ? uAmbientSky.rgb : uAmbientGround.rgb, abs(n.y)); }

vec3 finish(vec3 c) { return mix(grade(c), vec3(1.0), uEffects.y); }

vec3 mist(vec3 c, vec3 world)
{
#ifdef MISTY
    float height = world.y - dot(uWaves.xy, sin(world.xz * uWaves.zw + uWavePhase.xy));
    float depth = max(1.0 - smoothstep(uMistShape.x, uMistShape.y, height), 1e-4);
    c = mix(c + uEmission.rgb, uMist.rgb, uMist.a * pow(depth, uMistShape.z));
    c += uMistGlow.rgb * pow(depth, 1.0 / uMistGlow.w);
#endif
    return c;
}

void main()
{
    mat3x4 matrix = toWorld();
    vec3 world = vec4(position, 1.0) * matrix;
    vec3 scaledNormal = vec4(normal, 0.0) * matrix;
    float scale = max(length(scaledNormal), 1e-6);
    vec3 n = scaledNormal / scale;
    gl_Position = project(vec4(world, 1.0));
    fog = fogAt(world);
#ifdef MISTY
    fog *= uMistShape.w;
#endif

    vec3 base = mix(color.rgb, vec3(0.35 + 0.65 * luma(color.rgb)), uEffects.x) * uColor.rgb;
    float glow = extras.x * (1.0 - uEffects.x);
    float facing = dot(n, -uLightDirection.xyz);
    float silhouette = 1.0 - abs(dot(n, normalize(uEye.xyz - world * uEye.w)));
    float rim = pow(max(silhouette, 1e-4), uRimShape.x);
    lit.a = uColor.a;

#if defined(OUTLINE)
    // The hull grows on screen, a little more for models that fill the picture.
    vec2 outward = project(vec4(n, 0.0)).xy - gl_Position.xy / gl_Position.w * dot(uClipW.xyz, n);
    outward *= uViewSize.xy;
    float nearness = clamp(sqrt(length(uClipY.xyz) * scale / max(gl_Position.w, 0.01) * 6.0), 0.55, 1.6);
    float pixels = max(uOutline.w * nearness * uViewSize.y / 1080.0, 1.0) * (1.0 - extras.y);
    gl_Position.xy += outward / max(length(outward), 1e-6) * pixels * 2.0 / uViewSize.xy * gl_Position.w;
    lit.rgb = grade(mix(uOutline.rgb, base * 0.45, 0.25) + uAura.rgb * 0.6);
#elif defined(TOON)
    vec3 bright = base * uLightColor.rgb * (1.0 + 0.07 * n.y) + uAura.rgb * silhouette;
    // Squaring a little keeps the shade rich where plain darkening would turn it muddy.
    vec3 dark = mix(base, base * base, 0.2) * ambient(n) * 1.12 + uAura.rgb * silhouette;
    lit.rgb = finish(mist(mix(bright, base, glow), world));
    shaded = finish(mist(mix(dark, base, glow), world));
    edges = vec2(facing, rim * (1.0 - glow));
#elif defined(GHOST)
    lit = vec4(uRim.rgb * uRimShape.y * (0.15 + rim) * uRim.a * uColor.a, 0.0);
    fog = 0.0;
#else
    vec3 light = mix(ambient(n), uLightColor.rgb, smoothstep(-0.1, 0.75, facing));
    vec3 surface = mix(base * light + uRim.rgb * uRim.a * rim, base, glow);
    // Lanterns keep burning when the map is dimmed.
    lit.rgb = max(finish(mist(surface, world)), mist(base, world) * glow * 0.9);
    fog *= 1.0 - 0.75 * glow;
#endif

#ifdef TEXTURED
    textureAt = uv * uTiling.xy + uTiling.zw;
#endif
#ifdef DISSOLVING
    grain = position * 7.0;
#endif
}
#else
void main()
{
    vec3 surface = lit.rgb;
#ifdef TOON
    surface = mix(shaded, surface, clamp((edges.x - 0.16) * 14.0, 0.0, 1.0));
    surface += uRim.rgb * uRim.a * clamp((edges.y - 0.25) * 6.0, 0.0, 1.0) * 0.6;
#endif
#ifdef TEXTURED
    surface *= texture(mainTexture, textureAt).rgb;
#endif
#ifdef DISSOLVING
    float left = 0.5 + dot(sin(grain + 1.7 * sin(grain.yzx * 1.3)), vec3(0.165)) - uEffects.z;
    if (left <= 0.0)
        discard;
    surface = left < 0.06 ? vec3(1.0, 0.8, 0.35) : surface;
#endif
    surface = mix(surface, uFogColor.rgb, clamp(fog, 0.0, 1.0));
#ifdef GHOST
    fragment = vec4(surface, 0.0);
#else
    fragment = vec4(surface * lit.a, lit.a);
#endif
}
#endif
